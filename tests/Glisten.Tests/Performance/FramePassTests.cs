/*
 * Checks which callbacks the host's frame passes reach and in what order. Small behaviours append
 * the pass and their object's name to one static list, and the test compares that list after a
 * single host step, clearing it before each.
 */
using Glisten.Engine;

namespace Glisten.Tests.Performance;

public class FramePassTests
{
    private static readonly List<string> Calls = new();

    private class Ticker : Behaviour
    {
        protected internal override void Update() => Calls.Add("update " + GameObject.Name);
        protected internal override void FixedUpdate() => Calls.Add("fixed " + GameObject.Name);
    }

    // Overrides nothing itself: its base's callbacks must still run.
    private sealed class DerivedTicker : Ticker
    {
    }

    private sealed class LateOnly : Behaviour
    {
        protected internal override void LateUpdate() => Calls.Add("late " + GameObject.Name);
    }

    private sealed class Silent : Behaviour
    {
    }

    /// <summary>The frame passes skip behaviours with empty callbacks but keep everyone else, in the order they were added.</summary>
    [Fact]
    public void FramePassesCallEveryOverrideInTheOrderAdded()
    {
        // With a frame time of 0.02 s the expected list holds one fixed pass, then update, then
        // late update.
        var host = new HeadlessHost(frameTime: 0.02f);
        Calls.Clear();
        new GameObject("a").AddComponent<DerivedTicker>();
        new GameObject("b").AddComponent<Silent>();
        new GameObject("c").AddComponent<LateOnly>();
        var d = new GameObject("d");
        d.AddComponent<Ticker>();
        d.AddComponent<LateOnly>();
        host.Step();
        Assert.Equal(["fixed a", "fixed d", "update a", "update d", "late c", "late d"], Calls);

        Calls.Clear();
        // Switching the object off removes both of its behaviours from the three passes; a and c
        // keep their places.
        d.SetActive(false);
        host.Step();
        Assert.Equal(["fixed a", "update a", "late c"], Calls);
    }
}
