using System.Collections;
using System.Numerics;
using Glisten.Core.Managers;
using Glisten.Core.Sound;
using Glisten.Core.Utilities;
using Glisten.Engine;
using Glisten.UI.Animation;
using Glisten.UI.Popups;

using Glisten.UI.Kit;

namespace Glisten.UI.Coins;

/// <summary>
/// Flies coins one by one from where they were won to the coin counter on screen, counting the counter up
/// as each one lands. Screens register their counter text and its spot as targets with a priority; the
/// active target with the highest priority is the one flown to. The balance itself is changed by the
/// caller when the flight's finish callback runs, which is only after the last coin has landed.
/// </summary>
public sealed class CoinAnimationController : Manager<CoinAnimationController>
{
    public const int PoolSize = 10;
    public const float CountDuration = 0.5f;

    /// <summary>Seconds each coin flies.</summary>
    public float animationDuration = 1f;

    /// <summary>Seconds between two coins when a flight gives no duration of its own.</summary>
    public float delayBetweenCoins = 0.25f;

    /// <summary>The rectangle coins fly in; it should cover the screen and draw above every screen.</summary>
    public RectTransform? container;

    public List<TextAnimateTo> CoinsText { get; } = new();
    public List<RectAnimateTo> AnimateTo { get; } = new();

    private readonly Stack<RectTransform> _pool = new();
    private readonly List<RectTransform> _flying = new();
    private TextAnimateTo? _chosenText;
    private RectAnimateTo? _chosenRect;

    /// <summary>The counter text flown to by the last coin launched.</summary>
    public TextAnimateTo? ChosenText => _chosenText;

    public int FlyingCount => _flying.Count;

    public override void Initialize()
    {
        if (container is null)
        {
            Core.Logging.GameLog.Error("[CoinAnimationController] No coin container: coins cannot fly.");
            return;
        }
        for (int i = _pool.Count; i < PoolSize; i++) _pool.Push(MakeCoin());
    }

    public void Initialize(RectTransform coinContainer)
    {
        container = coinContainer;
        Initialize();
    }

    // ------------------------------------------------------------------ targets

    public void AddPossibleCoinsText(TextAnimateTo text)
    {
        foreach (var t in CoinsText)
            if (ReferenceEquals(t, text) || (t.text is not null && ReferenceEquals(t.text, text.text))) return;
        CoinsText.Add(text);
    }

    public void AddPossibleRectTransformToAnimate(RectAnimateTo rect)
    {
        foreach (var r in AnimateTo)
            if (ReferenceEquals(r, rect) || (r.rect is not null && ReferenceEquals(r.rect, rect.rect))) return;
        AnimateTo.Add(rect);
    }

    public void RemovePossibleCoinsText(TextAnimateTo text) =>
        CoinsText.RemoveAll(t => ReferenceEquals(t, text) || (t.text is not null && ReferenceEquals(t.text, text.text)));

    public void RemovePossibleRectTransformToAnimate(RectAnimateTo rect) =>
        AnimateTo.RemoveAll(r => ReferenceEquals(r, rect) || (r.rect is not null && ReferenceEquals(r.rect, rect.rect)));

    private static T? Choose<T>(List<T> targets) where T : ObjectAnimateTo
    {
        T? best = null;
        foreach (var t in targets)
            if (t.IsAvailable && (best is null || t.priority > best.priority)) best = t;
        return best;
    }

    // ------------------------------------------------------------------ flights

    /// <summary>
    /// Flies <paramref name="toCoinAmount"/> − <paramref name="fromCoinAmount"/> coins from <paramref name="fromRect"/>
    /// (the container when none) and calls <paramref name="OnFinishCallback"/> once the last one has landed
    /// and <paramref name="delayAtEnd"/> more seconds have passed.
    /// </summary>
    public void AnimateCoins(int fromCoinAmount, int toCoinAmount, RectTransform? fromRect, Action? OnFinishCallback,
        float delay = 0f, float duration = 0f, float delayAtEnd = 0f)
    {
        CoinsText.RemoveAll(static t => t.IsDestroyed);
        AnimateTo.RemoveAll(static r => r.IsDestroyed);
        int n = Math.Max(0, toCoinAmount - fromCoinAmount);
        float spacing = duration > 0f && n > 0 ? duration / n : delayBetweenCoins;
        var flight = new Flight { Pending = n };
        for (int i = 0; i < n; i++) LaunchCoin(fromRect, delay + spacing * i, fromCoinAmount + i + 1, flight);
        StartRoutine(FinishAfter(FinishTime(n, delay, spacing, delayAtEnd), flight, OnFinishCallback));
    }

    /// <summary>The coins of one flight still in the air.</summary>
    private sealed class Flight
    {
        public int Pending;
    }

    /// <summary>The same flight starting from a point of the canvas (canvas units) with coins of their own size.</summary>
    public void AnimateCoins(int fromCoinAmount, int toCoinAmount, Vector2 fromPoint, Action? OnFinishCallback,
        float delay = 0f, float duration = 0f, float delayAtEnd = 0f)
    {
        if (container is null)
        {
            AnimateCoins(fromCoinAmount, toCoinAmount, null, OnFinishCallback, delay, duration, delayAtEnd);
            return;
        }
        _origin ??= MakeOrigin();
        var box = container.Rect;
        var scale = NonZero(container.LossyScale);
        _origin.AnchoredPosition = (fromPoint - new Vector2(box.X + box.Width / 2f, box.Y + box.Height / 2f));
        _origin.SizeDelta = new Vector2(ScreensArt.CoinPixels, ScreensArt.CoinPixels) * 1.2f / scale;
        AnimateCoins(fromCoinAmount, toCoinAmount, _origin, OnFinishCallback, delay, duration, delayAtEnd);
    }

    private RectTransform? _origin;

    private RectTransform MakeOrigin()
    {
        var rt = new GameObject("CoinOrigin", container!, ui: true).RectTransform;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
        return rt;
    }

    /// <summary>
    /// When the finish callback runs: the old rule's delay + spacing × (n + 1), but never before the last coin
    /// lands (delay + spacing × (n − 1) + the flight), so the counter always shows the whole amount by then.
    /// </summary>
    public float FinishTime(int coins, float delay, float spacing, float delayAtEnd)
    {
        float end = spacing * (coins + 1);
        if (coins > 0) end = MathF.Max(end, spacing * (coins - 1) + animationDuration);
        return delay + end + delayAtEnd;
    }

    private static IEnumerator FinishAfter(float seconds, Flight flight, Action? callback)
    {
        if (seconds > 0f) yield return new WaitForSeconds(seconds);
        // Frame steps can put the last landing a frame after the computed time: wait for it.
        while (flight.Pending > 0) yield return null;
        callback?.Invoke();
    }

    private void LaunchCoin(RectTransform? origin, float startDelay, int shownAmount, Flight flight)
    {
        if (container is null) return;
        var coin = _pool.Count > 0 ? _pool.Pop() : MakeCoin();
        UIAnimation.DestroyAllAnimations(coin.GameObject);
        coin.GameObject.SetActive(true);
        coin.SetAsLastSibling();
        var from = origin ?? container;
        var fromRect = from.Rect;
        coin.LocalScale = from.LocalScale;
        coin.SizeDelta = ToContainerSize(new Vector2(fromRect.Width, fromRect.Height) / NonZero(from.LocalScale));
        coin.AnchoredPosition = ToContainer(fromRect);

        _chosenRect = Choose(AnimateTo);
        _chosenText = Choose(CoinsText);
        var target = _chosenRect?.rect ?? container;
        var targetRect = target.Rect;
        var to = ToContainer(targetRect);
        var size = ToContainerSize(new Vector2(targetRect.Width, targetRect.Height));

        Fly(UIAnimation.PositionX(coin, to.X, animationDuration), startDelay, coin, returnsToPool: true);
        Fly(UIAnimation.PositionY(coin, to.Y, animationDuration), startDelay, coin, false);
        Fly(UIAnimation.ScaleX(coin, 1f, animationDuration), startDelay, coin, false);
        Fly(UIAnimation.ScaleY(coin, 1f, animationDuration), startDelay, coin, false);
        Fly(UIAnimation.Width(coin, size.X, animationDuration), startDelay, coin, false);
        Fly(UIAnimation.Height(coin, size.Y, animationDuration), startDelay, coin, false);
        _flying.Add(coin);
        StartRoutine(TakeOff(startDelay));
        StartRoutine(Land(startDelay + animationDuration, shownAmount, _chosenText, _chosenRect, flight));
    }

    private void Fly(UIAnimation animation, float startDelay, RectTransform coin, bool returnsToPool)
    {
        animation.style = UIAnimation.Style.EaseOut;
        animation.startDelay = startDelay;
        animation.startOnFirstFrame = true;
        if (returnsToPool) animation.OnAnimationFinished += _ => ReturnCoin(coin);
        animation.Play();
    }

    private void ReturnCoin(RectTransform coin)
    {
        if (!_flying.Remove(coin)) return;
        coin.GameObject.SetActive(false);
        _pool.Push(coin);
    }

    private static IEnumerator TakeOff(float startDelay)
    {
        if (startDelay > 0f) yield return new WaitForSeconds(startDelay);
        SoundManager.PlaySound(SoundManager.Sound.COINS);
    }

    private IEnumerator Land(float landing, int shownAmount, TextAnimateTo? text, RectAnimateTo? spot, Flight flight)
    {
        if (landing > 0f) yield return new WaitForSeconds(landing);
        WriteCounter(text, shownAmount);
        flight.Pending--;
        // The spot gives a little bump as each coin lands.
        if (spot is { IsAvailable: true, rect: { } r })
        {
            Tweens.Kill(r);
            r.LocalScale = new Vector2(1.18f, 1.18f);
            Tweens.Scale(r, 1f, 0.18f).SetEase(Ease.OutQuad).SetTarget(r);
        }
    }

    // Rectangles are in canvas units. A coin is anchored at the container's centre, and anchored
    // positions are not scaled by the parents, so its position is just the offset from that centre.
    private Vector2 ToContainer(RectangleF rect)
    {
        var box = container!.Rect;
        return new Vector2(rect.X + rect.Width / 2f - (box.X + box.Width / 2f), rect.Y + rect.Height / 2f - (box.Y + box.Height / 2f));
    }

    // Sizes are scaled by every parent, so a shown size is divided by the container's scale.
    private Vector2 ToContainerSize(Vector2 size) => size / NonZero(container!.LossyScale);

    private static Vector2 NonZero(Vector2 s) => new(s.X == 0 ? 1 : s.X, s.Y == 0 ? 1 : s.Y);

    private RectTransform MakeCoin()
    {
        var go = new GameObject("FlyingCoin", container!, ui: true);
        var rt = go.RectTransform;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(ScreensArt.CoinPixels, ScreensArt.CoinPixels);
        var image = go.AddComponent<Image>();
        image.Sprite = ScreensArt.Coin;
        image.RaycastTarget = false;
        go.SetActive(false);
        return rt;
    }

    // ------------------------------------------------------------------ counter

    public void SetCoinsText(int coins) => WriteCounter(Choose(CoinsText), coins);

    public void SetCoinsTextDelayed(int coins, float delay) => StartRoutine(AfterDelay(delay, () => SetCoinsText(coins)));

    /// <summary>Counts the chosen counter from the number it shows to <paramref name="coins"/>; writes at once when it shows no number.</summary>
    public void SetCoinsTextAnimate(int coins)
    {
        var target = Choose(CoinsText);
        if (target?.text is not { } label) return;
        if (!int.TryParse(label.Text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int shown))
        {
            WriteCounter(target, coins);
            return;
        }
        SetCoinsTextAnimate(shown, coins);
    }

    public void SetCoinsTextAnimate(int coinsFrom, int coinsTo)
    {
        var target = Choose(CoinsText);
        if (target?.text is not { } label) return;
        Tweens.Kill(label);
        Tweens.Value(coinsFrom, coinsTo, CountDuration, v => WriteCounter(target, (int)MathF.Round(v))).SetTarget(label);
    }

    public void SetCoinsTextAnimateDelayed(int coinsFrom, int coinsTo, float delay) =>
        StartRoutine(AfterDelay(delay, () => SetCoinsTextAnimate(coinsFrom, coinsTo)));

    private static IEnumerator AfterDelay(float delay, Action action)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        action();
    }

    private static void WriteCounter(TextAnimateTo? target, int coins)
    {
        if (target is not { IsAvailable: true, text: { } label }) return;
        UiKit.SetText(label, NumberText.Of(coins));
    }
}
