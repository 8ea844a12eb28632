/*
 * Runs coin flights on a simulated host and checks where the coins go, when they land and what the
 * counter shows. The constructor builds a stretched canvas, a coin container and the controller,
 * and the tests register targets through Counter before they call AnimateCoins. Time moves only
 * when a test runs the host, so the checks are tied to frame time, not to the real clock. Dispose
 * tears down the shared frame fixture.
 */
using System.Numerics;
using Glisten.Engine;
using Glisten.Tests.Core;
using Glisten.UI.Coins;

namespace Glisten.Tests.UI.Popups;

public sealed class CoinAnimationTests : IDisposable
{
    private readonly FrameFixture _frame = new();
    private readonly CoinAnimationController _coins;
    private readonly GameObject _canvas;

    public CoinAnimationTests()
    {
        // A fixed step of 0.05 s makes landing times predictable to within a frame or two, which
        // the tolerances below rely on.
        _frame.Host.FrameTime = 0.05f;
        _canvas = new GameObject("Canvas", null, ui: true);
        _canvas.RectTransform.Stretch();
        _canvas.AddComponent<Canvas>();
        var container = new GameObject("Coins", _canvas.Transform, ui: true).RectTransform;
        // Container and canvas are both stretched, so an anchored position under one can be
        // compared directly with an anchored position under the other.
        container.Stretch();
        _coins = new GameObject(nameof(CoinAnimationController)).AddComponent<CoinAnimationController>();
        _coins.Initialize(container);
    }

    public void Dispose() => _frame.Dispose();

    /// <summary>
    /// Registers one object as both the text to count up and the spot to fly to, with the same
    /// priority for both, so the two choices cannot disagree.
    /// </summary>
    private (TextAnimateTo Text, RectAnimateTo Spot) Counter(string name, int priority, Vector2 at)
    {
        var go = new GameObject(name, _canvas.Transform, ui: true);
        go.RectTransform.AnchoredPosition = at;
        var text = go.AddComponent<TextAnimateTo>();
        text.priority = priority;
        text.text = go.AddComponent<TextLabel>();
        text.text.Text = "0";
        var spot = go.AddComponent<RectAnimateTo>();
        spot.priority = priority;
        spot.rect = go.RectTransform;
        _coins.AddPossibleCoinsText(text);
        _coins.AddPossibleRectTransformToAnimate(spot);
        return (text, spot);
    }

    [Theory]
    [InlineData(8, 0f, 0f, 2.75f)]   // 0.25 × 7 + 1: the last coin lands after the old 0.25 × 9 = 2.25
    [InlineData(8, 0.5f, 0.5f, 3.75f)]
    [InlineData(2, 0f, 0f, 1.25f)]
    [InlineData(0, 0.5f, 0.5f, 1.25f)] // nothing flies: delay + one spacing + end delay
    public void The_finish_callback_comes_after_the_last_coin_with_the_counter_at_the_new_balance(int coins, float delay, float endDelay, float finish)
    {
        // The label starts at "0" rather than the old balance of 40. That is how the zero-coin
        // case can show that the text was left alone.
        var (counter, _) = Counter("Counter", 0, new Vector2(300, 800));
        string? shownAtFinish = null;
        float? finishedAt = null;
        float start = Time.TimeSinceStart;
        _coins.AnimateCoins(40, 40 + coins, null, () => { finishedAt = Time.TimeSinceStart - start; shownAtFinish = counter.text!.Text; }, delay, 0f, endDelay);

        Assert.True(_frame.Host.RunUntil(() => finishedAt is not null, 200));
        Assert.InRange(finishedAt!.Value, finish - 0.06f, finish + 0.11f); // within two frames
        Assert.Equal(coins == 0 ? "0" : (40 + coins).ToString(System.Globalization.CultureInfo.InvariantCulture), shownAtFinish);
        _frame.Host.RunSeconds(0.2f);
        Assert.Equal(0, _coins.FlyingCount);
    }

    [Fact]
    public void Each_coin_lands_on_the_counter_and_counts_it_up_one_by_one()
    {
        var (counter, spot) = Counter("Counter", 0, new Vector2(300, 800));
        _coins.AnimateCoins(10, 13, null, null);
        // Landings are due at about 1, 1.25 and 1.5 s. At 1.1 s one coin is down, and at 1.6 s all
        // three are.
        _frame.Host.RunSeconds(1.1f); // the first coin has landed, the others are still in the air
        Assert.Equal("11", counter.text!.Text);
        Assert.Equal(2, _coins.FlyingCount);
        _frame.Host.RunSeconds(0.5f);
        Assert.Equal("13", counter.text.Text);
    }

    [Fact]
    public void Coins_go_to_the_active_target_of_highest_priority()
    {
        var (map, _) = Counter("Map", 0, new Vector2(-300, 800));
        var (game, _) = Counter("Game", 1, new Vector2(300, 800));
        _coins.AnimateCoins(0, 1, null, null);
        // The target is chosen during the AnimateCoins call itself, so it can be checked before
        // any frame runs.
        Assert.Same(game, _coins.ChosenText);
        _frame.Host.RunSeconds(1.1f);
        Assert.Equal("1", game.text!.Text);

        // With the priority 1 target inactive, the choice falls back to priority 0, and the hidden
        // counter keeps its "1".
        game.GameObject.SetActive(false);
        _coins.AnimateCoins(1, 2, null, null);
        Assert.Same(map, _coins.ChosenText);
        _frame.Host.RunSeconds(1.1f);
        Assert.Equal("2", map.text!.Text);
        Assert.Equal("1", game.text.Text);
    }

    [Fact]
    public void A_flying_coin_ends_on_its_target_spot()
    {
        var (_, spot) = Counter("Counter", 0, new Vector2(300, 800));
        spot.rect!.SizeDelta = new Vector2(60, 60);
        var origin = new GameObject("Origin", _canvas.Transform, ui: true).RectTransform;
        origin.AnchoredPosition = new Vector2(-200, -400);
        origin.SizeDelta = new Vector2(150, 150);
        _coins.AnimateCoins(0, 1, origin, null);
        // The coin just launched is the container's last child. It must be fetched before the
        // flight runs, while it still sits at the origin.
        var coin = (RectTransform)_coins.container!.GetChild(_coins.container.ChildCount - 1);
        Assert.Equal(new Vector2(-200, -400), coin.AnchoredPosition);
        _frame.Host.RunSeconds(0.98f);
        Assert.InRange(Vector2.Distance(coin.Rect.Center, spot.rect.Rect.Center), 0f, 2f);
        // The coin resizes on the way: the origin is 150 wide and the target 60, so about 60 is
        // expected on arrival.
        Assert.InRange(coin.Rect.Width, 58f, 62f);
    }
}
