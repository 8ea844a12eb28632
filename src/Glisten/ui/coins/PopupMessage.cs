using System.Numerics;
using Glisten.Engine;
using Glisten.UI.Animation;
using Glisten.UI.Kit;
using Glisten.UI.Popups;

namespace Glisten.UI.Coins;

/// <summary>
/// The small amount text ("+ 8", "- 25") that pops up next to a button, rises and fades, and then
/// removes itself. Callers wait <see cref="AnimationLength"/> seconds for it.
/// </summary>
public sealed class PopupMessage : Behaviour
{
    public const float Length = 1.1f;
    public const float Rise = 130f;

    public TextLabel? text;
    public AnimationHelper? animation;

    public float AnimationLength => animation?.GetCurrentClipLength() ?? 0f;

    /// <summary>Sets the text when it is not empty (the dark colour of the old art is not used).</summary>
    public void SetText(string txt, bool useDarkColor = false)
    {
        if (string.IsNullOrEmpty(txt) || text is null) return;
        UiKit.SetText(text, txt);
    }

    /// <summary>Makes a popup at <paramref name="position"/> under <paramref name="parent"/> and plays it; it destroys itself at the end.</summary>
    public static PopupMessage Show(Transform parent, Vector2 position, string txt)
    {
        var go = new GameObject("PopupMessage", parent, ui: true);
        var rt = go.RectTransform;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = position;
        rt.SizeDelta = new Vector2(420, 130);
        var group = go.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        UiKit.Image(go, "Coin", new Vector2(0.5f, 0.5f), new Vector2(-120, 0), new Vector2(90, 90), ScreensArt.Coin);
        var popup = go.AddComponent<PopupMessage>();
        popup.text = UiKit.Label(go, "Text", new Vector2(0.5f, 0.5f), new Vector2(40, 0), new Vector2(260, 120), string.Empty, 84, Color.FromHex("#FFE27A"));
        popup.text.Alignment = TextAlign.Left;
        popup.SetText(txt);
        go.AddComponent<ClipPlayer>();
        popup.animation = go.AddComponent<AnimationHelper>();
        var start = position;
        popup.animation.AnimationClips.Add(new AnimationClip("PopupMessage", Length, (obj, t) =>
        {
            // Pops in, rises, then fades in its last third.
            var r = obj.RectTransform;
            float grow = t < 0.15f ? Easing.Evaluate(Ease.OutBack, t / 0.15f) : 1f;
            r.LocalScale = new Vector2(grow, grow);
            r.AnchoredPosition = start + new Vector2(0, Rise * Easing.Evaluate(Ease.OutQuad, t));
            if (obj.GetComponent<CanvasGroup>() is { } g) g.Alpha = t < 0.66f ? 1f : 1f - (t - 0.66f) / 0.34f;
        }));
        popup.animation.PlayClip(0);
        popup.animation._Animation!.OnClipFinished.AddListener(_ => { if (!go.IsDestroyed) Destroy(go); });
        return popup;
    }
}
