/*
 * Builds and animates an on-screen alert for a single kind of power-up. Build assembles the
 * hierarchy once and leaves it inactive; Show then writes the header flag and amount into it and
 * starts the tweens, so both properties must be set before Show. When the last tween ends, Finish
 * clears IsPlaying, which PowerUpsManager polls to know when the alert can go back to its pool.
 */
using System.Numerics;
using Glisten.Core.Localization;
using Glisten.Engine;
using Glisten.Gameplay.Art;
using Glisten.Gameplay.Levels;
using Glisten.UI.Kit;

namespace Glisten.Meta.PowerUps;

/// <summary>
/// The small alert of a power-up gained in play: the power-up's picture, an optional heading and
/// "+N". It pops in, stays a moment and fades out; only the end of that is relied on.
/// </summary>
public sealed class GainPowerupHelper : Behaviour
{
    /// <summary>
    /// The three phases run one after another, so Show to Finish takes 0.3 + 1.2 + 0.35 = 1.85.
    /// </summary>
    public const float PopIn = 0.3f, Hold = 1.2f, FadeOut = 0.35f;

    public bool ShowHeaderText { get; set; }
    public int AmountText { get; set; }
    public bool IsPlaying { get; private set; }

    private GameObject _header = null!;
    private TextLabel _amount = null!;
    private CanvasGroup _group = null!;

    public static GainPowerupHelper Build(PurchasableBoosterBubbleType type, Transform? parent)
    {
        var root = new GameObject("GainPowerup " + type, parent, ui: true);
        var rt = root.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(520, 520);
        rt.AnchoredPosition = new Vector2(0, 120);
        var helper = root.AddComponent<GainPowerupHelper>();
        helper._group = root.AddComponent<CanvasGroup>();
        // Lets touches pass through to whatever lies under the alert while it plays.
        helper._group.BlocksRaycasts = false;
        UiKit.Image(root, "Glow", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520, 520), GameArt.Sparkle, new Color(1f, 0.9f, 0.5f, 0.8f));
        UiKit.Image(root, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 300), GameArt.PowerUp(type));
        helper._header = UiKit.Child(root, "Header", new Vector2(0.5f, 0.5f), new Vector2(0, 230), new Vector2(900, 110));
        var name = UiKit.Label(helper._header, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 110), string.Empty, 72, Color.White);
        // The heading's key and the icon are fixed at build time, so an alert can be reused only
        // for the same type; hence one pool per power-up.
        name.GameObject.AddComponent<LocalizationAutoTextUpdater>()._LocalizationKey = type switch
        {
            PurchasableBoosterBubbleType.HorizontalBomb => LocalizationKeyEnum.P_HORIZONTAL_NAME,
            PurchasableBoosterBubbleType.RainbowBubble => LocalizationKeyEnum.P_RAINBOW_NAME,
            PurchasableBoosterBubbleType.Fireball => LocalizationKeyEnum.P_FIREBALL_NAME,
            _ => LocalizationKeyEnum.P_BOMB_NAME,
        };
        helper._amount = UiKit.Label(root, "Amount", new Vector2(0.5f, 0.5f), new Vector2(120, -120), new Vector2(240, 120), "+1", 96, Color.FromHex("#ffe14d"));
        root.SetActive(false);
        return helper;
    }

    /// <summary>Shows the alert with its current header flag and amount.</summary>
    public void Show()
    {
        GameObject.SetActive(true);
        _header.SetActive(ShowHeaderText);
        UiKit.SetText(_amount, "+" + AmountText);
        IsPlaying = true;
        // A reused alert was left at alpha 0 by its last fade and would stay invisible without
        // this.
        _group.Alpha = 1;
        Transform.LocalScale = new Vector2(0.2f, 0.2f);
        // Tweens left from an earlier Show would compete with the new ones, or reach Finish too
        // early.
        Tweens.Kill(Transform);
        Tweens.Kill(_group);
        // The fade is created only when the pop-in completes, and Hold is its delay.
        Tweens.Scale(Transform, Vector2.One, PopIn).SetEase(Ease.OutBack).OnComplete(() =>
            Tweens.Fade(_group, 0, FadeOut).SetDelay(Hold).OnComplete(Finish));
    }

    private void Finish()
    {
        IsPlaying = false;
        GameObject.SetActive(false);
    }
}
