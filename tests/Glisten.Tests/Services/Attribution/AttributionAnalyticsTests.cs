/*
 * Checks that attribution events, revenue and sharing are passed on to analytics. The two managers
 * are added to plain game objects after a recorder replaces the loggers, and one ordered
 * comparison at the end covers all the calls, so an extra event fails it too.
 */
using Glisten.Engine;
using Glisten.Services.Analytics;
using Glisten.Services.Attribution;
using Glisten.Services.Social;
using Glisten.Tests.Core;

namespace Glisten.Tests.Services.Attribution;

public sealed class AttributionAnalyticsTests : IDisposable
{
    private readonly FrameFixture _frame = new();

    public void Dispose() => _frame.Dispose();

    /// <summary>
    /// The expected text is formatted by LoggerParameter itself, so the test does not depend on how
    /// a number is written.
    /// </summary>
    private static string Param(string name, string value) => new LoggerParameter(name, value).ToString();

    private static string Param(string name, double value) => new LoggerParameter(name, value).ToString();

    [Fact]
    public void Milestones_revenue_and_shares_reach_the_analytics_and_unknown_ids_do_not()
    {
        var analytics = Glisten.Tests.Services.Analytics.RecordingLogger.Install();
        var beacon = new GameObject(nameof(BeaconManager)).AddComponent<BeaconManager>();
        // Removing the definition makes this id unknown; logging it below must leave no event.
        beacon.EventsDefinition.RemoveAll(d => d.EventID == EVENT_ID.PLAYER_30_GAMES);
        beacon.LogEvent(EVENT_ID.PLAYED_10_GAMES);
        beacon.LogEvent(EVENT_ID.PLAYER_30_GAMES);
        // Revenue is given in millionths and reported in whole units: 1,500,000 becomes 1.5.
        beacon.LogRevenue(1_500_000, "EUR", "pylon_sdk");

        var kinship = new GameObject(nameof(KinshipManager)).AddComponent<KinshipManager>();
        // With neither link nor handler set, the share is still reported, with success false. The
        // second call has both and reports true.
        kinship.Share();
        kinship.ShareLink = "https://glisten.example/play";
        kinship.ShareHandler = static _ => true;
        kinship.Share();

        Assert.Equal(
        [
            "ATTRIBUTION_EVENT " + Param("token", "played_10_games"),
            "ATTRIBUTION_REVENUE " + string.Join(" ", Param("value", 1.5), Param("currency", "EUR"), Param("source", "pylon_sdk")),
            "SOCIAL " + string.Join(" ", Param("action", "SHARE"), Param("success", "false")),
            "SOCIAL " + string.Join(" ", Param("action", "SHARE"), Param("success", "true")),
        ], analytics.Events);
    }
}
