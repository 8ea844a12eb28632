/*
 * Checks how the push manager keeps its first-session timestamp between runs, and how it behaves
 * when its dependency check fails or a message lacks data. A run is imitated by saving a session
 * count, creating the statistics and push components and stepping one frame. The fixture's data
 * outlives the components, which lets a second run read what the first one stored.
 */
using Glisten.Engine;
using Glisten.Meta.Stats;
using Glisten.Services.Push;
using Glisten.Tests.Core;

namespace Glisten.Tests.Services.Push;

public sealed class NimbusManagerTests : IDisposable
{
    private readonly FrameFixture _frame = new();

    public void Dispose() => _frame.Dispose();

    /// <summary>
    /// The count must be saved before StatisticsManager initializes, because that is when it can
    /// pick the number up from the file.
    /// </summary>
    private NimbusManager StartRun(int sessionsBefore)
    {
        var stats = StatsData.Load(StatisticsManager.FileName);
        stats.TotalSessions = sessionsBefore;
        stats.Save(false);
        var statistics = new GameObject("StatisticsManager").AddComponent<StatisticsManager>();
        statistics.Initialize();
        var nimbus = new GameObject("NimbusManager").AddComponent<NimbusManager>();
        _frame.Host.Step();
        return nimbus;
    }

    [Fact]
    public void The_second_run_reports_the_first_runs_timestamp()
    {
        var first = StartRun(sessionsBefore: 0);
        Assert.Equal(NimbusStatus.OK, NimbusManager.Status);
        string stamp = first.UserProperties[NimbusManager.FirstSessionTimestampProperty];
        Assert.True(long.Parse(stamp) > 0);

        // The next run starts before the controller counts its session: the lifetime count still says 1.
        Glisten.Engine.Object.DestroyImmediate(first.GameObject);
        // Both components of the first run have to go, or the second StartRun would create its own
        // beside them.
        Glisten.Engine.Object.DestroyImmediate(Glisten.Engine.Object.FindObjectOfType<StatisticsManager>()!.GameObject);
        var second = StartRun(sessionsBefore: 1);
        Assert.Equal(stamp, second.UserProperties[NimbusManager.FirstSessionTimestampProperty]);
    }

    [Fact]
    public void A_failed_dependency_check_sets_no_property_and_a_message_without_data_keeps_the_old_data()
    {
        var nimbus = new GameObject("NimbusManager").AddComponent<NimbusManager>();
        // Replaced between AddComponent and the first frame, since the check runs during that
        // step.
        nimbus.CheckDependencies = static () => "UnavailableMissing";
        _frame.Host.Step();
        Assert.Equal(NimbusStatus.ERROR, NimbusManager.Status);
        nimbus.SetUserPropertyConnection("ONLINE");
        Assert.Empty(nimbus.UserProperties);
        Assert.Contains(_frame.Errors, e => e == "[Nimbus] Could not resolve all Nimbus dependencies: UnavailableMissing");

        nimbus.OnMessageReceived(new NimbusMessage { Data = new Dictionary<string, string> { ["a"] = "1" } });
        // This message has no Data, so the entry from the message before must survive it.
        nimbus.OnMessageReceived(new NimbusMessage { Title = "t", Body = "b" });
        Assert.Equal("1", nimbus.pushData["a"]);
    }
}
