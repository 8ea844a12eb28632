/*
 * Pins down when behaviours get their callbacks: on creation, in each frame, on switching off and
 * on, and on destruction. Each test makes a HeadlessHost first, then objects carrying a Probe that
 * writes "name:callback" lines into a shared list, and compares that list after each Step.
 * Clearing the list between phases limits a comparison to the calls made since.
 */
using Glisten.Engine;
using Object = Glisten.Engine.Object;

namespace Glisten.Tests.Engine;

public class LifecycleTests
{
    private static Probe AddProbe(GameObject obj, List<string> log)
    {
        // The log has to be set before AddComponent, because Awake and OnEnable already run inside
        // that call on an active object.
        var p = new Probe { Log = log };
        obj.AddComponent(p);
        return p;
    }

    [Fact]
    public void CallbacksRunInOrderAcrossFrames()
    {
        // With a frame time of 0.02 s each of these steps brings exactly one FixedUpdate, so the
        // lists can be compared whole.
        var host = new HeadlessHost(frameTime: 0.02f);
        var log = new List<string>();
        var a = AddProbe(new GameObject("a"), log);
        Assert.Equal(["a:Awake", "a:OnEnable"], log);

        log.Clear();
        host.Step();
        Assert.Equal(["a:Start", "a:FixedUpdate", "a:Update", "a:LateUpdate"], log);

        log.Clear();
        a.Enabled = false;
        host.Step();
        a.Enabled = true;
        host.Step();
        // Re-enabling neither wakes nor starts again, and a disabled behaviour gets no frame calls.
        Assert.Equal(["a:OnDisable", "a:OnEnable", "a:FixedUpdate", "a:Update", "a:LateUpdate"], log);
    }

    [Fact]
    public void UpdatesFollowCreationOrderAndStartPrecedesFirstUpdate()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        AddProbe(new GameObject("first"), log);
        AddProbe(new GameObject("second"), log);
        host.Step();
        // Each phase runs for all objects before the next begins: both Starts, then both Updates,
        // then both LateUpdates.
        Assert.Equal(["first:Start", "second:Start", "first:Update", "second:Update", "first:LateUpdate", "second:LateUpdate"],
            log.Where(l => !l.EndsWith("Awake") && !l.EndsWith("OnEnable")));
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrame()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var victim = AddProbe(new GameObject("victim"), log);
        var watcher = AddProbe(new GameObject("watcher"), log);
        host.Step();
        bool aliveInLateFrame = false;
        victim.OnUpdateAction = p => Object.Destroy(p.GameObject);
        // The watcher was created second, so its Update runs after the victim has asked to be
        // destroyed in the same frame. The flag is therefore sampled after Destroy but before the
        // end of the frame.
        watcher.OnUpdateAction = _ => aliveInLateFrame = !victim.IsDestroyed && victim.GameObject.Components.Contains(victim);
        log.Clear();
        host.Step();
        Assert.True(aliveInLateFrame);
        Assert.True(victim.IsDestroyed);
        // The victim still gets its LateUpdate; OnDisable and OnDestroy come after every
        // LateUpdate. FixedUpdate lines are filtered out, as this test does not depend on how many
        // fall in the step.
        Assert.Equal(["victim:Update", "watcher:Update", "victim:LateUpdate", "watcher:LateUpdate", "victim:OnDisable", "victim:OnDestroy"],
            log.Where(l => !l.EndsWith("FixedUpdate")));
        log.Clear();
        host.Step();
        Assert.DoesNotContain(log, l => l.StartsWith("victim"));
    }

    [Fact]
    public void ChildOfInactiveParentWakesWhenParentActivates()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child", parent.Transform);
        AddProbe(child, log);
        host.Step();
        // Under an inactive parent not even Awake has run, although the child itself was never
        // switched off.
        Assert.Empty(log);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        // Waking happens inside SetActive, before any step; Start and Update wait for the next
        // one.
        Assert.Equal(["child:Awake", "child:OnEnable"], log);
        host.Step();
        Assert.Contains("child:Start", log);
        Assert.Contains("child:Update", log);

        log.Clear();
        parent.SetActive(false);
        Assert.Equal(["child:OnDisable"], log);
    }

    [Fact]
    public void DestroyingParentDestroysChildrenAndCallsOnDestroyOnce()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var parent = new GameObject("parent");
        AddProbe(new GameObject("child", parent.Transform), log);
        host.Step();
        log.Clear();
        Object.Destroy(parent);
        // The second request arrives while the first is still pending, and must not lead to a
        // second OnDestroy.
        Object.Destroy(parent);
        host.Step();
        Assert.Equal(1, log.Count(l => l == "child:OnDestroy"));
        Assert.Empty(host.World.Scenes.ActiveScene.RootObjects);
    }
}
