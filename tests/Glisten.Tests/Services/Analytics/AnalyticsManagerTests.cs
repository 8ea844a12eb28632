/*
 * Checks what each analytics call sends and how the file logger stores it. The calls go to a
 * static list of loggers, so each test clears or replaces that list before logging anything.
 * Catalogue tests read the events back as text from a RecordingLogger, while the file tests write
 * into the fixture's data folder and read the files or the captured warnings.
 */
using System.Text.Json;
using Glisten.Services.Analytics;
using Glisten.Tests.Core;
using static Glisten.Services.Analytics.AnalyticsManager;

namespace Glisten.Tests.Services.Analytics;

/// <summary>The event catalogue's names, parameter order and types, and the JSON-lines logger.</summary>
public sealed class AnalyticsManagerTests : IDisposable
{
    private readonly FrameFixture _frame = new();

    public void Dispose() => _frame.Dispose();

    /// <summary>
    /// Each row pairs a call with the texts the recorder must hold afterwards. An empty array means
    /// that nothing is sent, as for the undefined rater value 9, and two texts mean that one call
    /// sends two events, as the rewarded ads do. Power-up numbers 0 and 4 both give BOMB, the
    /// native rating leaves out its 5 stars, and a null network is sent as empty text.
    /// </summary>
    public static TheoryData<Action, string[]> Catalogue() => new()
    {
        { () => LogGameStarted(3), ["GAME_STARTED level_id:3"] },
        { () => LogGameFinished(12, true), ["GAME_FINISHED level_id:12 victory:true"] },
        { () => LogOnBoardingStarted(7), ["ON_BOARDING_STARTED id:7"] },
        { () => LogOnBoardingStepCompleted(21), ["ON_BOARDING_STEP id:21"] },
        { () => LogPowerupsGained(4, 0, 2, POWERUP_GAINED_ORIGIN.AD), ["BOMB_POWERUP_GAINED level_id:4 amount:2 origin:AD"] },
        { () => LogPowerupsGained(4, 4, 1, POWERUP_GAINED_ORIGIN.COINS), ["BOMB_POWERUP_GAINED level_id:4 amount:1 origin:COINS"] },
        { () => LogPowerupsGained(4, 3, 1, POWERUP_GAINED_ORIGIN.IN_GAME), ["FIREBALL_POWERUP_GAINED level_id:4 amount:1 origin:IN_GAME"] },
        { () => LogPowerupsUsed(9, 1, 2), ["HORIZONTAL_POWERUP_USED level_id:9"] },
        { () => LogPowerupsUsed(9, 2, 0), [] },
        { () => LogShowRewarded(REWARD_ORIGIN.NOT_ENOUGH_COINS, 5),
            ["REWARDED type:REWARDED_STARTED origin:NOT_ENOUGH_COINS level_id:5", "ADS type:REWARDED_STARTED origin:NOT_ENOUGH_COINS"] },
        { LogRewardedCanceled, ["REWARDED type:REWARDED_CANCELED", "ADS type:REWARDED_CANCELED"] },
        { LogShowInterstitial, ["ADS type:INTERSTITIAL"] },
        { () => LogSettingChanged(AnalyticsManager.SETTINGS.MUSIC, true), ["SETTINGS type:MUSIC value:true"] },
        { () => LogScreen(SCREENS_TYPE.DAILY), ["SCREENS id:DAILY"] },
        { () => LogAppRater(APPRATER.CLOSED, 0), ["APPRATER_CLOSED"] },
        { () => LogAppRater(APPRATER.STARS, 4), ["APPRATER_RATE_GIVEN amount:4"] },
        { () => LogAppRater(APPRATER.NATIVE_STARS, 5), ["APPRATER_NATIVE_STARS_GIVEN"] },
        { () => LogAppRater((APPRATER)9, 5), [] },
        { () => LogDailyCollected(7), ["DAILY_COLLECTED day:7"] },
        { () => LogMissionRewardCollected(18, MISSION_TYPE.HARD), ["MISSION_COLLECTED level_id:18 type:HARD"] },
        { () => LogSchedulePush(6, "DAILY"), ["LOCAL_PUSH_SCHEDULE level_id:6 id:DAILY"] },
        { () => LogLTVNimbus(1500, "EUR", 2, "banner-1", null), ["paid_ad_impression valuemicros:1500 currency:EUR precision:2 adunitid:banner-1 network:"] },
        { LogContactUs, ["CONTACT_US"] },
        { LogPrivacy, ["PRIVACY"] },
    };

    [Theory]
    [MemberData(nameof(Catalogue))]
    public void Each_operation_sends_the_catalogue_event_with_its_parameters_in_order(Action log, string[] expected)
    {
        // The recorder must be in place before the row's delegate runs; the rows only hold the
        // calls and do not make them.
        var recorder = RecordingLogger.Install();
        log();
        Assert.Equal(expected, recorder.Events);
    }

    [Fact]
    public void Levels_and_counts_are_64_bit_integers_and_flags_are_texts()
    {
        var recorder = RecordingLogger.Install();
        LogGameFinished(12, false);
        // Single also proves that the call sent just one event.
        var p = recorder.Parameters.Single();
        // The int 12 arrives in the long field, and the flag below arrives as the lower-case text
        // "false", so a logger has to read the field that matches the type.
        Assert.Equal((LoggerParameter.TYPE.LONG, 12L), (p[0].type, p[0].parameterValueLong));
        Assert.Equal((LoggerParameter.TYPE.STRING, "false"), (p[1].type, p[1].parameterValueString));
    }

    [Fact]
    public void Every_logger_gets_every_event_in_list_order_and_no_logger_means_nothing_sent()
    {
        AnalyticsManager.loggers.Clear();
        LogGameStarted(1); // nothing to send to, nothing fails
        var first = new RecordingLogger();
        var second = new RecordingLogger();
        AnalyticsManager.loggers.Add(first);
        AnalyticsManager.loggers.Add(second);
        LogContactUs();
        // Only the later event is here: what was logged while the list was empty is not kept for
        // loggers added afterwards.
        Assert.Equal(["CONTACT_US"], first.Events);
        Assert.Equal(["CONTACT_US"], second.Events);
    }

    [Fact]
    public void The_file_logger_writes_one_json_object_a_line_and_rotates_when_full()
    {
        var path = Path.Combine(_frame.DataFolder, JsonLinesLogger.FileName);
        // 200 bytes is small enough for the ten daily events below to overflow the file, yet holds
        // the first two lines without rotation.
        var logger = new JsonLinesLogger(path, maxBytes: 200);
        AnalyticsManager.loggers.Clear();
        AnalyticsManager.AddLogger(logger);
        AnalyticsManager.AddLogger(new JsonLinesLogger(path)); // the same file is not written twice
        LogGameFinished(12, true);
        LogScreen("HOME");

        var lines = File.ReadAllLines(path);
        // Two events give two lines. Had the second logger for the same path been accepted, there
        // would be four.
        Assert.Equal(2, lines.Length);
        using (var doc = JsonDocument.Parse(lines[0]))
        {
            Assert.Equal("GAME_FINISHED", doc.RootElement.GetProperty("event").GetString());
            // Levels must be JSON numbers, while the victory flag is stored as a string.
            Assert.Equal(JsonValueKind.Number, doc.RootElement.GetProperty("level_id").ValueKind);
            Assert.Equal("true", doc.RootElement.GetProperty("victory").GetString());
        }
        Assert.Contains("\"screen_name\":\"HOME\"", lines[1]);

        for (int i = 0; i < 10; i++) LogDailyCollected(i);
        // The limit holds for the current file and for the rotated one, so a line that would
        // overflow has to go into a fresh file.
        Assert.True(new FileInfo(path).Length <= 200);
        Assert.True(File.Exists(logger.RotatedPath));
        Assert.True(new FileInfo(logger.RotatedPath).Length <= 200);
        // Nothing is lost but what a second rotation dropped: the newest event is in the current file.
        Assert.Contains("\"day\":9", File.ReadAllText(path));
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_reported_once_and_the_game_goes_on()
    {
        // The folder does not exist, so the file cannot be opened for writing.
        var path = Path.Combine(_frame.DataFolder, "missing-folder", JsonLinesLogger.FileName);
        AnalyticsManager.loggers.Clear();
        AnalyticsManager.AddLogger(new JsonLinesLogger(path));
        LogContactUs();
        LogPrivacy();
        // Two events fail but only one warning may appear; the calls themselves must not throw.
        Assert.Single(_frame.Warnings, w => w.Contains("[JsonLinesLogger]"));
    }
}
