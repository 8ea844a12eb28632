/*
 * Checks the static AdsHelper that stands between the game and the ads manager: when an
 * interstitial may show, which states its caller hears, and what a missing rewarded video leads
 * to. Start fills the statistics and settings the gate reads and then brings up the rig, so both
 * interstitial tests call it first. PlayGames moves the session's game count, and the asserts read
 * the callback states and the frame log.
 */
using Glisten.Ads;
using Glisten.Core.Config;
using Glisten.Engine;
using Glisten.Gameplay.Events.Ads;
using Glisten.Meta.Stats;
using Glisten.Services.RemoteConfig;

namespace Glisten.Tests.Ads;

public sealed class AdsHelperTests : IDisposable
{
    private readonly AdsRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private void Start(int spacing = 2, int level = 13)
    {
        _ = new GameObject("Stats").AddComponent<StatisticsManager>();
        // Two sessions lie above the 1 given to AvailabilityConditions, which leaves the level and
        // the game count to decide each case.
        StatisticsManager.StatsData.TotalSessions = 2;
        var settings = ConfigData.Load();
        settings.Interstitials_Availability = new AvailabilityConditions(1, level);
        settings.Interstitials_NextShow = spacing;
        AdsHelper.Settings = settings;
        _rig.Start();
        // The rig's default latency is half a second, so one second lets the first requests load.
        _rig.Run(1f);
    }

    private static void PlayGames(int n)
    {
        for (int i = 0; i < n; i++) StatisticsManager.SessionData.TotalGames++;
    }

    [Theory]
    [InlineData(1, 13, false)] // first game of the session
    [InlineData(2, 13, true)]
    [InlineData(2, 12, false)] // below the availability level
    [InlineData(3, 20, false)]
    [InlineData(4, 20, true)]
    public void Interstitials_come_on_every_second_game_from_level_13(int games, int level, bool allowed)
    {
        Start();
        PlayGames(games);
        // With a spacing of 2, two and four games pass while one and three do not; two games at
        // level 12 still fail against the 13.
        Assert.Equal(allowed, AdsHelper.CanShowInterstitial(level, testing: false));
        Assert.True(AdsHelper.CanShowInterstitial(1, testing: true));
    }

    [Fact]
    public void The_end_of_level_callback_ends_in_None_whether_shown_refused_or_failed()
    {
        Start();
        var states = new List<InterstitialState>();
        AdsHelper.ShowInterstitial(states.Add, 13, false); // no game played yet
        Assert.Equal(new[] { InterstitialState.None }, states);
        Assert.Contains("[AdsHelper] Can't show interstitial", _rig.Log);

        states.Clear();
        PlayGames(2);
        AdsHelper.ShowInterstitial(states.Add, 13, false);
        Assert.Contains("[AdsHelper] Showing interstitial", _rig.Log);
        Assert.True(AdsHelper.Settings!.Interstitial_FirstBeenShown);
        _rig.Presenter.Last.Close();
        Assert.Equal(InterstitialState.None, states[^1]);

        // A show that fails still lets the caller go on, and the listener is gone afterwards.
        _rig.NetworkSettings.Failure = Glisten.Ads.Network.LocalAdFailure.ShowFailure;
        // Showing can come first below only if another interstitial is ready, so time passes
        // between the two shows.
        _rig.Run(31f);
        states.Clear();
        AdsHelper.ShowInterstitial(states.Add, 13, true);
        Assert.Equal(new[] { InterstitialState.Showing, InterstitialState.None }, states);
        _rig.Run(40f);
        Assert.Equal(2, states.Count);
    }

    [Fact]
    public void No_rewarded_video_runs_the_cancel_path_and_tells_the_player()
    {
        // Uses the rig directly so that NoFill already holds for the very first request.
        _rig.Start(new Glisten.Ads.Network.LocalAdNetworkSettings { Failure = Glisten.Ads.Network.LocalAdFailure.NoFill });
        _rig.Run(1f);
        int rewards = 0, cancels = 0;
        AdsHelper.ShowRewarded(() => rewards++, () => cancels++);
        Assert.Equal((0, 1), (rewards, cancels));
        Assert.Contains("[AdsHelper] No rewarded video available", _rig.Log);
    }
}
