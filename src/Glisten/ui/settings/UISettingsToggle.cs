/*
 * Builds and drives an on/off switch from one GameObject that carries the track image, the button
 * and the animator, with a knob and a label as children. Build creates the parts and ends with
 * Show, which stores the state in the animator's bool and moves and colours the parts to match. No
 * other copy of the state is kept, so IsOff and RefreshText read it back from the animator. A
 * click only runs the caller's action; the look changes when Show is called.
 */
using System.Numerics;
using Glisten.Core.Localization;
using Glisten.Engine;
using Glisten.UI.Kit;
using Glisten.UI.Popups;

namespace Glisten.UI.Settings;

/// <summary>
/// An on/off switch of the settings screen: a rounded track with a knob and "On"/"Off". Its animator holds
/// "ToggleOff" (true = the option is off); the look follows it.
/// </summary>
public sealed class UISettingsToggle : Behaviour
{
    public const string ToggleOff = "ToggleOff";
    public const float Width = 290, Height = 96;

    private static readonly Color OnColor = Color.FromHex("#39c46a");
    private static readonly Color OffColor = Color.FromHex("#8b86a8");

    public Button Button { get; private set; } = null!;
    public Animator Animator { get; private set; } = null!;

    private Image _track = null!;
    private RectTransform _knob = null!;
    private TextLabel _label = null!;

    /// <summary>True when the switch shows the option off.</summary>
    public bool IsOff => Animator.GetBool(ToggleOff);

    public static UISettingsToggle Build(GameObject parent, string name, Vector2 at, Action onClick)
    {
        var go = UiKit.Child(parent, name, new Vector2(0.5f, 0.5f), at, new Vector2(Width, Height));
        var toggle = go.AddComponent<UISettingsToggle>();
        toggle._track = go.AddComponent<Image>();
        toggle._track.CornerRadius = Height / 2;
        toggle.Button = go.AddComponent<Button>();
        toggle.Button.TargetGraphic = toggle._track;
        toggle.Button.OnClick.AddListener(onClick);
        toggle.Animator = go.AddComponent<Animator>();
        toggle.Animator.AddBool(ToggleOff);
        var knob = UiKit.Image(go, "Knob", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Height - 20, Height - 20), null, Color.White);
        knob.CornerRadius = (Height - 20) / 2;
        toggle._knob = knob.RectTransform;
        toggle._label = UiKit.Label(go, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width - Height - 10, Height - 30), string.Empty, 44, Color.White, shadow: false);
        PopupKit.FitText(toggle._label, 22);
        // Must come last: Show uses the animator's bool, the track, the knob and the label. A new
        // switch starts as on.
        toggle.Show(false);
        return toggle;
    }

    /// <summary>Sets "ToggleOff" and redraws.</summary>
    public void Show(bool off)
    {
        // Set before RefreshText, which picks its word from this bool.
        Animator.SetBool(ToggleOff, off);
        _track.Color = off ? OffColor : OnColor;
        // (290 - 96) / 2 = 97, so the 76-wide knob ends at 97 + 38 = 135, 10 short of the track's
        // edge at 145.
        float side = (Width - Height) / 2;
        _knob.AnchoredPosition = new Vector2(off ? -side : side, 0);
        // The label shifts by 43 to the side away from the knob.
        _label.RectTransform.AnchoredPosition = new Vector2(off ? Height / 2 - 5 : -Height / 2 + 5, 4);
        RefreshText();
    }

    public void RefreshText() => PopupKit.Show(_label, PopupKit.Text(IsOff ? LocalizationKeyEnum.OFF : LocalizationKeyEnum.ON));
}
