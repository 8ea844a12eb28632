using System.Globalization;
using System.Numerics;
using Glisten.Engine;
using Glisten.UI.Kit;

namespace Glisten.UI.Missions;

/// <summary>
/// One mission row of the map's panel: its icon, its header, a progress bar and the "count/target" text.
/// The bar can fill instantly or over <see cref="FillTime"/>, counting the text up as it goes.
/// </summary>
public sealed class UIMissionContainer : Behaviour
{
    public const float FillTime = 0.4f;

    public Image? icon;
    public TextLabel? header;
    public Image? progressBar;
    public TextLabel? counterText;

    /// <summary>The count the row shows (or is filling towards).</summary>
    public int currentCount;

    /// <summary>True while no fill is running.</summary>
    public bool FillFinished { get; private set; } = true;

    private int _shownMax;
    private int _shownText = int.MinValue;
    private int _shownTextMax = int.MinValue;
    private int _fillTo;
    private Action<float>? _setFill;
    private Action? _fillDone;

    /// <summary>Shows <paramref name="count"/> of <paramref name="maxCount"/>, at once or filling from the count shown.</summary>
    public void SetUIText(int count, int maxCount, bool instant)
    {
        _setFill ??= ShowFill;
        _fillDone ??= OnFillDone;
        maxCount = Math.Max(1, maxCount);
        Tweens.Kill(this);
        _shownMax = maxCount;
        if (instant)
        {
            ShowFill(count);
            FillFinished = true;
        }
        else
        {
            FillFinished = false;
            _fillTo = count;
            Tweens.Value(currentCount, count, FillTime, _setFill).SetEase(Ease.OutQuad).SetTarget(this).OnComplete(_fillDone);
        }
        currentCount = count;
    }

    public void SetUIElements(Sprite? sprite, string headerText)
    {
        if (icon is not null) icon.Sprite = sprite;
        if (header is not null) UiKit.SetText(header, headerText);
    }

    /// <summary>
    /// After a reward: a row that had reached the finished mission's target gives a little pop and goes
    /// back to zero at once, dropping any fill still running.
    /// </summary>
    public void ResetMissionIfMaxReached(int countToReach)
    {
        if (currentCount < countToReach) return;
        PlayCompleted();
        SetUIText(0, countToReach, instant: true);
    }

    private void PlayCompleted()
    {
        var t = Transform;
        Tweens.Kill(t);
        t.LocalScale = new Vector2(1.12f, 1.12f);
        Tweens.Scale(t, 1f, 0.35f).SetEase(Ease.OutBack).SetTarget(t);
    }

    private void OnFillDone()
    {
        ShowFill(_fillTo);
        FillFinished = true;
    }

    private void ShowFill(float count)
    {
        if (progressBar is not null) progressBar.FillAmount = Math.Clamp(count / _shownMax, 0f, 1f);
        int whole = Math.Min((int)MathF.Round(count), _shownMax);
        // The text changes only when its number does: a fill writes a handful of texts, not one a frame.
        if (counterText is null || (whole == _shownText && _shownMax == _shownTextMax)) return;
        _shownText = whole;
        _shownTextMax = _shownMax;
        UiKit.SetText(counterText, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", whole, _shownMax));
    }
}
