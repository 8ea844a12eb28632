/*
 * Runs the complete game without a window and checks that ads and play keep out of each other's
 * way. The first test writes configuration files, starts the application and lets a bot play ten
 * levels through the screens, then compares the ads seen with the configured spacing. The second
 * starts the game at several window sizes and measures the bottom row and the shooter against the
 * banner strip while it shows, after a resize and once hidden. Files and replaced levels must be
 * in place before the game needs them, so they come ahead of GameApplication.Start.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Glisten.Ads;
using Glisten.Core.App;
using Glisten.Engine;
using Glisten.Gameplay.Events.Ads;
using Glisten.Gameplay.Levels;
using Glisten.Gameplay.Screen;
using Glisten.Gameplay.Shooting;
using Glisten.Meta.Game;
using Glisten.Services.RemoteConfig;
using Glisten.Tests.Core;
using Glisten.Tools.Bots;
using Glisten.Tools.Simulation;
using Glisten.UI.Ads;
using Glisten.UI.Game;
using Glisten.UI.Screens;

namespace Glisten.Tests.App;

/// <summary>The whole game with the local ad network on, played through the screens' and the ads' own buttons.</summary>
public sealed class AdsInTheGameTests : IDisposable
{
    private readonly FrameFixture _frame = new();

    public void Dispose() => _frame.Dispose();

    /// <summary>Interstitials from level 1 and the first session on, every <paramref name="spacing"/> games; banners from level 1.</summary>
    private void KeepRemoteConfig(int spacing)
    {
        // Zero deltas leave the base conditions as they are, so interstitials and banners are open
        // from session 0 and level 1.
        var gates = new JsonObject
        {
            ["base_availability"] = new JsonObject { ["availability_conditions"] = new JsonObject { ["session"] = 0, ["levels"] = 1 } },
            ["banners"] = new JsonObject { ["session_delta"] = 0, ["level_delta"] = 0 },
            ["bonus_reward"] = new JsonObject { ["session_delta"] = 0, ["level_delta"] = 0, ["is_coins"] = false, ["powerup"] = 0 },
            ["app_rater"] = new JsonObject { ["session_delta"] = 0, ["level_delta"] = 0, ["next_show"] = 20 },
            ["interstitials"] = new JsonObject { ["session_delta"] = 0, ["level_delta"] = 0, ["interval"] = spacing },
        };
        // The gates are stored as a string inside the outer object, JSON within JSON, hence the
        // two ToJsonString calls.
        File.WriteAllText(Path.Combine(_frame.DataFolder, RemoteConfigSettings.CacheFileName),
            new JsonObject { [RemoteConfigManager.ADS_APP_RATER] = gates.ToJsonString() }.ToJsonString());
        // The short latency keeps ads ready between levels, and the fixed seed is there to make
        // the network's choices repeat.
        File.WriteAllText(Path.Combine(_frame.DataFolder, "settings.json"), """{ "ads": { "latency_seconds": 0.5, "seed": 5 } }""");
    }

    /// <summary>
    /// Takes the game's own level text and changes nothing but the number of shots, so the layout
    /// stays the real one.
    /// </summary>
    private static string LevelWithShots(int number, int shots)
    {
        var level = JsonNode.Parse(ContentResources.LoadText("TextLevels/" + number)!)!;
        level["NumBubbles"] = shots;
        return level.ToJsonString();
    }

    [Fact]
    public void Ten_levels_with_ads_on_interstitials_at_their_spacing_a_video_continue_and_no_ad_over_play()
    {
        const int spacing = 3, shortLevel = 5, shortShots = 2;
        KeepRemoteConfig(spacing);
        // Level 5 comes with too few shots for the bot to win it: the player runs out of bubbles there.
        LevelResources.Serve("TextLevels/" + shortLevel, LevelWithShots(shortLevel, shortShots));
        var overPlay = new List<string>();
        // The listeners are in place before the game starts, so no show is missed. They only
        // collect names, and the list is checked at the end.
        Interstitial.StateChangeEvent.Subscribe(s => { if (s == InterstitialState.Showing && AdsHelper.IsLevelInPlay()) overPlay.Add("interstitial"); });
        Rewarded.StateChangeEvent.Subscribe(s => { if (s == RewardedState.Showing && AdsHelper.IsLevelInPlay()) overPlay.Add("rewarded"); });

        GameApplication.Start();
        var player = new AppPlayer(_frame.Host) { WatchVideoToContinue = true };
        var played = new List<AppLevelResult>();
        for (int game = 0; game < 10; game++)
        {
            // The seed comes from the game's index, so each game has its own and a rerun uses the
            // same ones.
            var result = player.PlayOneLevel(new GreedyBot(new BotRandom(BotRandom.SeedForRun(3, game))));
            played.Add(result);
            // Puts the normal level back once the short one has been played, so a later try at it
            // would have its full number of shots.
            if (result.Level == shortLevel) LevelResources.Serve("TextLevels/" + shortLevel, ContentResources.LoadText("TextLevels/" + shortLevel)!);
        }

        string lines = string.Join("\n", played);
        // The interstitial closes every third game's way to its results, and only those.
        Assert.True(played.Select((r, i) => r.Interstitials == ((i + 1) % spacing == 0 ? 1 : 0)).All(ok => ok), lines);
        // Whole division of 10 by 3 gives the three interstitials; the 1 is the rewarded video.
        Assert.Equal((10 / spacing, 1), player.AdsSeen);
        // Out of bubbles on the short level: one video, watched to its end, and the extra bubbles were shot.
        var continued = Assert.Single(played, r => r.VideoContinues > 0);
        Assert.Equal((shortLevel, 1), (continued.Level, continued.VideoContinues));
        // At least one shot beyond the original two proves that the extra bubbles were used, and
        // the upper end is the two plus all the extras.
        Assert.InRange(continued.ShotsTaken, shortShots + 1, shortShots + GameManager.ExtraBubblesAmount);
        // The bot may lose up to two games without failing the test, which is about ads and not
        // about skill.
        Assert.True(played.Count(r => r.Won) >= 8, lines);
        Assert.Empty(overPlay);
        Assert.Empty(_frame.Errors);
    }

    // The game area of a 900x700 window is 394x700; 1280x800 is a wide screen with no letterbox at all.
    [Theory]
    [InlineData(540, 960, 720, 1280)]
    [InlineData(720, 1280, 394, 700)]
    [InlineData(394, 700, 540, 960)]
    [InlineData(1280, 800, 540, 960)]
    public void The_bars_bottom_row_and_the_shooter_keep_clear_of_the_banner_as_it_shows_resizes_and_hides(int width, int height, int resizedWidth, int resizedHeight)
    {
        // This test needs a window of its own size, so it makes a host beside the fixture's.
        var host = new HeadlessHost(width, height);
        try
        {
            GameApplication.Start();
            // Waits up to 1800 frames for both conditions together, because the layout can be
            // measured only when the level has started and the banner is up.
            Assert.True(host.RunUntil(() => GameScreen.Instance?.GameLogic is { GameStarted: true } && Banner.State == BannerState.Showing, 60 * 30),
                "no banner over level 1");
            // A few frames more let the layout take up the new inset before it is measured.
            host.RunFrames(3);
            var views = (AdViews)AdsManager.Instance.Presenter!;
            var bar = UIManager.Instance.GetScreen<UIGame>(ScreenIDs.GAME)!;
            AssertClearOfStrip(views, bar, "shown");

            host.World.Screen.Resize(resizedWidth, resizedHeight);
            host.RunFrames(2);
            // The banner follows the window: its size, the strip and the layout all take the new one.
            var strip = views.BannerPixelRect;
            // The strip spans the window's full width, while its height is set in canvas units and
            // turned into pixels by the canvas's scale factor.
            Assert.Equal(new Vector2(resizedWidth, AdViews.BannerHeight * Canvas(bar).ScaleFactor), Banner.Size);
            Assert.Equal(Banner.Size.Y, strip.Height, 2);
            Assert.Equal(Banner.Size.Y, AdViews.BottomInsetPixels);
            AssertClearOfStrip(views, bar, $"resized to {resizedWidth}x{resizedHeight}");

            AdsHelper.HideBanner();
            host.RunFrames(2);
            Assert.Equal(0f, AdViews.BottomInsetPixels);
            Assert.Equal(0f, PixelRect(bar.PowerUpContainer!).Y, 2); // the row is back on the bottom edge
            var camera = Camera.Main!;
            // With the strip gone the shooter must return to its configured height, so the shift
            // may not stay behind or add up.
            Assert.Equal(PlayerBubbles.PrimaryViewport.Y, camera.WorldToViewportPoint(GameScreen.Instance!.Shooter.Transform.Position).Y, 3);
        }
        finally
        {
            // Runs after a failed assert too, so this extra world does not stay entered when the
            // test ends.
            host.World.Leave();
        }
    }

    /// <summary>
    /// Measures everything in screen pixels from the bottom edge, so the UI row and the world
    /// sprites can be held against the same strip.
    /// </summary>
    private static void AssertClearOfStrip(AdViews views, UIGame bar, string when)
    {
        var strip = views.BannerPixelRect;
        // An empty strip would make all the clearance checks below pass without meaning, so it
        // must first cover more than a twentieth of the height.
        Assert.True(strip.Height > 0.05f * World.Current.Screen.Height, $"{when}: banner strip {strip}");
        Assert.Equal(0f, strip.Y, 2);
        // The shots text is measured by its parent, the holder around it, and not by the text's
        // own box.
        var row = new List<(string, GameObject)> { ("shots left", bar.NumBubblesText!.Transform.Parent!.GameObject), ("switch", bar.SwitchButton!.GameObject) };
        foreach (var button in bar.PowerUpButtons) row.Add((button.GameObject.Name, button.GameObject));
        foreach (var (name, go) in row)
            Assert.True(PixelRect(go).Y >= strip.YMax - 0.5f, $"{when}: {name} at {PixelRect(go)} under the banner's top {strip.YMax}");

        var camera = Camera.Main!;
        // Finds a sprite's lower edge in pixels. The view is twice the orthographic size high, so
        // the part below the pivot is divided by that to become a share of the screen. A sprite 1
        // unit high with pivot 0.5, at viewport height 0.2 and size 5, ends at 0.2 - 0.05 = 0.15,
        // or 144 pixels of 960.
        float Bottom(SpriteRenderer r) => World.Current.Screen.Height *
            (camera.WorldToViewportPoint(r.Transform.Position).Y - r.BoundsSize.Y * r.Sprite!.Pivot.Y / (2 * camera.OrthographicSize));
        var view = GameScene.Current!.View;
        Assert.True(Bottom(view.Launcher) >= strip.YMax - 0.5f, $"{when}: launcher bottom {Bottom(view.Launcher)} under the banner's top {strip.YMax}");
        Assert.True(Bottom(view.Socket) >= strip.YMax - 0.5f, $"{when}: the next bubble's socket is under the banner");
        // The drawn launcher and the shooter that aims must move together, or bubbles would leave
        // from a place the player does not see.
        Assert.Equal(view.Launcher.Transform.Position, GameScreen.Instance!.Shooter.Transform.Position);
    }

    private static Glisten.Engine.Canvas Canvas(Behaviour b) => b.GameObject.GetComponentInParent<Glisten.Engine.Canvas>()!;

    /// <summary>
    /// Turns canvas units into pixels: with a scale factor of 1.5, a rectangle 100 by 40 at (10,
    /// 20) becomes 150 by 60 at (15, 30).
    /// </summary>
    private static RectangleF PixelRect(GameObject go)
    {
        var r = go.RectTransform.Rect;
        float f = go.GetComponentInParent<Glisten.Engine.Canvas>()!.ScaleFactor;
        return new RectangleF(r.X * f, r.Y * f, r.Width * f, r.Height * f);
    }
}
