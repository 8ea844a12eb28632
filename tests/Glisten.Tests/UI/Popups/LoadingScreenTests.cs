/*
 * Checks when the loading curtain closes, waits, opens and calls back. The constructor sets up the
 * UI manager with a root canvas, registers two empty screens it can push, then builds the curtain
 * and steps once. The tests call ShowLoadingScreen and push, or do not push, the awaited screen,
 * then run simulated time and look at the canvas, raycaster, loop and callback count. The last
 * test drives the loop animation on its own.
 */
using Glisten.Core.Assets;
using Glisten.Core.Resources;
using Glisten.Engine;
using Glisten.Tests.Core;
using Glisten.UI.Loading;
using Glisten.UI.Screens;

namespace Glisten.Tests.UI.Popups;

public sealed class LoadingScreenTests : IDisposable
{
    private readonly FrameFixture _frame = new();
    private readonly LoadingScreen _curtain;
    private int _calls;

    public LoadingScreenTests()
    {
        _frame.Host.FrameTime = 0.05f;
        var root = new GameObject("RootCanvas", null, ui: true).AddComponent<Canvas>();
        // The manager needs its root before a test queues a push, and the prefabs registered below
        // are what those pushes instantiate.
        UIManager.Instance.Initialize(root);
        foreach (var id in new[] { ScreenIDs.MAIN, ScreenIDs.GAME })
            AssetBundleManager.RegisterAsset(UIManager.DefaultScreenBundle, id.name, new Prefab(id.name, parent =>
            {
                var go = new GameObject(id.name, parent, ui: true);
                go.AddComponent<EmptyScreen>();
                return go;
            }));
        _curtain = LoadingScreen.Build(null, new System.Numerics.Vector2(1080, 1920));
        _frame.Host.Step();
    }

    public void Dispose() => _frame.Dispose();

    /// <summary>
    /// Name of the clip playing now, which tells an opening curtain from a closing one.
    /// </summary>
    private string? Clip => _curtain.Animation!._Animation!.CurrentClipName;

    [Fact]
    public void A_target_already_on_top_opens_at_once_and_calls_back_when_open()
    {
        // The push comes first, so the target already has the focus when the curtain is asked for.
        UIManager.Instance.QueuePush(ScreenIDs.MAIN);
        _curtain.ShowLoadingScreen(ScreenIDs.MAIN, () => _calls++);
        Assert.True(_curtain.Canvas!.Enabled);
        _frame.Host.Step();
        Assert.Equal("CurtainOpen", Clip); // without waiting for the closing clip
        _frame.Host.RunSeconds(LoadingScreen.ClipSeconds + 0.1f);
        Assert.Equal(1, _calls);
        Assert.False(_curtain.Canvas.Enabled);
        Assert.False(_curtain.Raycaster!.Enabled);
    }

    [Fact]
    public void The_curtain_stays_closed_until_its_screen_takes_the_focus()
    {
        _curtain.ShowLoadingScreen(ScreenIDs.GAME, () => _calls++);
        // Two seconds without a push: the curtain must go on looping and must not call back by
        // itself.
        _frame.Host.RunSeconds(2f);
        Assert.True(_curtain.IsShowing);
        Assert.True(_curtain.Canvas!.Enabled);
        Assert.True(_curtain.Loop!.IsLooping);
        Assert.Equal(0, _calls);

        UIManager.Instance.QueuePush(ScreenIDs.GAME);
        _frame.Host.RunSeconds(LoadingScreen.ClipSeconds + 0.15f);
        Assert.Equal(1, _calls);
        Assert.False(_curtain.Canvas.Enabled);
        Assert.False(_curtain.Loop.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_screen_that_never_takes_the_focus_does_not_keep_the_curtain_closed()
    {
        // The wait limit is static, so it is set on the type before the curtain is shown. At 2.9 s
        // the curtain still waits. The next 0.2 s passes the limit at 3 s, and the rest covers the
        // opening clip plus a small margin.
        LoadingScreen.MaxWaitSeconds = 3f;
        _curtain.ShowLoadingScreen(ScreenIDs.DAILY, () => _calls++);
        _frame.Host.RunSeconds(2.9f);
        Assert.True(_curtain.IsShowing);
        _frame.Host.RunSeconds(0.2f + LoadingScreen.ClipSeconds + 0.1f);
        Assert.Equal(1, _calls);
        Assert.False(_curtain.IsShowing);
        Assert.False(_curtain.Raycaster!.Enabled);
        // The logged text carries the screen's name, DailyReward, not the name of the ID field.
        Assert.Contains(_frame.Errors, e => e.StartsWith("[LoadingScreen] DailyReward did not take the focus", StringComparison.Ordinal));
    }

    [Fact]
    public void The_loop_plays_its_clips_in_turn_and_stops_when_its_object_goes()
    {
        var host = new GameObject("Loop", null, ui: true);
        host.SetActive(false);
        var loop = LoadingAnimation.Build(host, 3);
        Assert.False(loop.IsLooping); // nothing runs on an inactive object
        host.SetActive(true);
        Assert.True(loop.IsLooping);
        // Just past one Delay the loop should have moved from clip 0 to clip 1.
        _frame.Host.RunSeconds(loop.Delay + 0.01f);
        Assert.True(loop.Animations[1]._Animation!.IsPlaying);
        host.SetActive(false);
        Assert.False(loop.IsLooping);
    }
}
