/*
 * Shows the ad consent form and reports one answer through a callback. Build lays out everything
 * at once and starts in the summary state, where the purposes are a plain list above accept,
 * reject and choose. Choose swaps the button group and turns the list into switches, which Flip
 * and FlipInterest change in the held choices. Every way out goes through Finish, which destroys
 * the form and passes on the answer, or null when it was dismissed.
 */
using System.Numerics;
using Glisten.Ads;
using Glisten.Core.Localization;
using Glisten.Engine;
using Glisten.Gameplay.Art;
using Glisten.UI.Kit;

namespace Glisten.UI.Ads;

/// <summary>
/// The consent form: the purposes in plain words, and accept all / reject all / choose. Choosing
/// shows a switch per purpose and one for legitimate interest, then "save". The close button
/// dismisses it without an answer.
/// </summary>
public sealed class ConsentForm : Behaviour
{
    public static readonly Vector2 PanelSize = new(960, 1700);
    private static readonly Color On = Color.FromHex("#3fc46a"), Off = Color.FromHex("#c9c3dc");

    /// <summary>
    /// Indexed by purpose number, which starts at 1; slot 0 stays null, so loops over it must start
    /// at 1.
    /// </summary>
    private readonly Image[] _switches = new Image[ConsentChoices.PurposeCount + 1];
    private Image _interestSwitch = null!;
    private GameObject _summaryButtons = null!, _chooseButtons = null!;
    private ConsentChoices _choices = new();
    private Action<ConsentChoices?> _onClosed = null!;
    private bool _closed;

    /// <summary>
    /// Read from the button group itself, so there is no separate mode flag to keep in step.
    /// </summary>
    public bool Choosing => _chooseButtons.ActiveSelf;

    /// <summary>
    /// The choices as edited so far. AcceptAll and RejectAll send a fresh set to the callback and
    /// leave this one as it was.
    /// </summary>
    public ConsentChoices Choices => _choices;

    /// <summary>
    /// The callback receives the answer, or null if the form was closed without one. Current sets
    /// how the switches stand when the player first opens them.
    /// </summary>
    public static ConsentForm Build(GameObject parent, ConsentChoices current, Action<ConsentChoices?> onClosed)
    {
        var root = UiKit.Stretch(parent, "ConsentForm");
        var dim = root.AddComponent<Image>();
        dim.Color = new Color(0.04f, 0.03f, 0.12f, 0.78f);
        // The backdrop takes touches but has no button, so a tap beside the panel neither reaches
        // the game nor closes the form.
        dim.RaycastTarget = true;
        var form = root.AddComponent<ConsentForm>();
        form._choices = current;
        form._onClosed = onClosed;
        var panel = UiKit.Child(root, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, PanelSize);
        var back = panel.AddComponent<Image>();
        back.Sprite = GameArt.Plate(480, 850, UiKit.PanelTop, UiKit.PanelBottom, 30f);
        back.RaycastTarget = false;
        UiKit.Label(panel, "Title", new Vector2(0.5f, 1f), new Vector2(0, -100), new Vector2(800, 110), UiKit.Text(LocalizationKeyEnum.CONSENT_TITLE, "Your privacy"), 78, UiKit.Ink, shadow: false);
        var body = UiKit.Label(panel, "Body", new Vector2(0.5f, 1f), new Vector2(0, -250), new Vector2(840, 170),
            UiKit.Text(LocalizationKeyEnum.CONSENT_BODY, "Glisten shows ads to stay free. With your consent, we and our ad partners use data for these purposes:"), 38, UiKit.Ink, UiKit.BodyFont, shadow: false);
        body.WrapText = true;
        for (int p = 1; p <= ConsentChoices.PurposeCount; p++)
        {
            // A for loop shares one variable between all its lambdas. Without this copy each
            // switch would call Flip with the value left after the loop, PurposeCount + 1.
            int purpose = p;
            // Rows are 88 units high and 96 apart: purpose 1 sits at -380, purpose 2 at -476.
            float y = -380 - (p - 1) * 96;
            form._switches[p] = form.Row(panel, "Purpose" + p, y, PurposeText(p), () => form.Flip(purpose));
        }
        // Takes the next place after the last purpose, 10 units lower to set it apart; with ten
        // purposes that is -1350.
        form._interestSwitch = form.Row(panel, "LegitimateInterest", -380 - ConsentChoices.PurposeCount * 96 - 10,
            UiKit.Text(LocalizationKeyEnum.CONSENT_LEGITIMATE_INTEREST, "Allow legitimate interest (purposes 2, 7-10)"), form.FlipInterest);
        form._summaryButtons = UiKit.Stretch(panel, "SummaryButtons");
        UiKit.Button(form._summaryButtons, "AcceptAll", new Vector2(0.5f, 0f), new Vector2(0, 250), new Vector2(760, 130),
            UiKit.Text(LocalizationKeyEnum.CONSENT_ACCEPT_ALL, "Accept all"), Color.FromHex("#8ff27a"), Color.FromHex("#2fae4a"), form.AcceptAll).Keyed(Key.Enter);
        UiKit.Button(form._summaryButtons, "RejectAll", new Vector2(0.5f, 0f), new Vector2(-195, 100), new Vector2(370, 120),
            UiKit.Text(LocalizationKeyEnum.CONSENT_REJECT_ALL, "Reject all"), Color.FromHex("#8fb7ff"), Color.FromHex("#3a63d9"), form.RejectAll).Keyed(Key.R);
        UiKit.Button(form._summaryButtons, "Choose", new Vector2(0.5f, 0f), new Vector2(195, 100), new Vector2(370, 120),
            UiKit.Text(LocalizationKeyEnum.CONSENT_CHOOSE, "Choose"), Color.FromHex("#d69bff"), Color.FromHex("#7a45d6"), form.Choose).Keyed(Key.C);
        // Accept all and Save are both keyed to Enter, so the two groups must not be active
        // together.
        form._chooseButtons = UiKit.Stretch(panel, "ChooseButtons");
        UiKit.Button(form._chooseButtons, "Save", new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(760, 130),
            UiKit.Text(LocalizationKeyEnum.CONSENT_SAVE, "Save choices"), Color.FromHex("#8ff27a"), Color.FromHex("#2fae4a"), form.Save).Keyed(Key.Enter);
        form._chooseButtons.SetActive(false);
        UiKit.IconButton(panel, "Close", new Vector2(1f, 1f), new Vector2(-70, -70), 100, "close",
            Color.White, Color.FromHex("#cfc8e6"), form.Dismiss).Keyed(Key.Escape);
        // Has to follow the creation of the rows, because it touches each purpose switch and the
        // interest switch.
        form.ShowSwitches(false);
        World.Current.NeedsRedraw = true;
        return form;
    }

    /// <summary>
    /// The last arm answers for 10 and for any number outside 1 to 9, so a further purpose needs
    /// its own arm or it would repeat the text of purpose 10.
    /// </summary>
    public static string PurposeText(int purpose) => purpose switch
    {
        1 => UiKit.Text(LocalizationKeyEnum.CONSENT_PURPOSE_1, "Store and read information on this device"),
        2 => UiKit.Text(LocalizationKeyEnum.CONSENT_PURPOSE_2, "Use limited data to choose ads"),
        3 => UiKit.Text(LocalizationKeyEnum.CONSENT_PURPOSE_3, "Build a profile for personalised ads"),
        4 => UiKit.Text(LocalizationKeyEnum.CONSENT_PURPOSE_4, "Use a profile to choose personalised ads"),
        5 => UiKit.Text(LocalizationKeyEnum.CONSENT_PURPOSE_5, "Build a profile to personalise content"),
        6 => UiKit.Text(LocalizationKeyEnum.CONSENT_PURPOSE_6, "Use a profile to choose personalised content"),
        7 => UiKit.Text(LocalizationKeyEnum.CONSENT_PURPOSE_7, "Measure how ads perform"),
        8 => UiKit.Text(LocalizationKeyEnum.CONSENT_PURPOSE_8, "Measure how content performs"),
        9 => UiKit.Text(LocalizationKeyEnum.CONSENT_PURPOSE_9, "Understand players through statistics"),
        _ => UiKit.Text(LocalizationKeyEnum.CONSENT_PURPOSE_10, "Develop and improve the game"),
    };

    /// <summary>
    /// Returns the switch image rather than the row, since that is what ShowSwitches recolours; the
    /// button and the row are reached from it.
    /// </summary>
    private Image Row(GameObject panel, string name, float y, string text, Action flip)
    {
        var row = UiKit.Child(panel, name, new Vector2(0.5f, 1f), new Vector2(0, y), new Vector2(860, 88));
        var label = UiKit.Label(row, "Text", new Vector2(0.5f, 0.5f), new Vector2(50, 0), new Vector2(740, 84), text, 34, UiKit.Ink, UiKit.BodyFont, shadow: false);
        label.Alignment = TextAlign.Left;
        label.WrapText = true;
        var knob = UiKit.Child(row, "Switch", new Vector2(0f, 0.5f), new Vector2(40, 0), new Vector2(64, 64));
        var image = knob.AddComponent<Image>();
        image.Sprite = GameArt.Disc(64, Color.White, Color.White);
        var button = knob.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(flip);
        return image;
    }

    /// <summary>
    /// Redraws the list from the choices for either state. In the summary each switch shrinks to a
    /// bullet, 64 * 0.35 = 22.4 units across, in ink colour and not clickable, so it gives no hint
    /// of the current setting.
    /// </summary>
    private void ShowSwitches(bool choosing)
    {
        for (int p = 1; p <= ConsentChoices.PurposeCount; p++)
        {
            _switches[p].Color = choosing ? (_choices[p] ? On : Off) : UiKit.Ink;
            _switches[p].GetComponent<Button>()!.Interactable = choosing;
            _switches[p].Transform.LocalScale = choosing ? Vector2.One : new Vector2(0.35f, 0.35f);
        }
        _interestSwitch.Color = _choices.LegitimateInterests ? On : Off;
        // The switch's parent is its row, so the label disappears with it: legitimate interest is
        // offered only while choosing.
        _interestSwitch.Transform.Parent!.GameObject.SetActive(choosing);
        World.Current.NeedsRedraw = true;
    }

    /// <summary>
    /// Call it after Choose. It always redraws the list as switches but does not swap the button
    /// groups.
    /// </summary>
    public void Flip(int purpose)
    {
        _choices[purpose] = !_choices[purpose];
        ShowSwitches(true);
    }

    public void FlipInterest()
    {
        _choices.LegitimateInterests = !_choices.LegitimateInterests;
        ShowSwitches(true);
    }

    public void AcceptAll() => Finish(ConsentChoices.AcceptAll());

    public void RejectAll() => Finish(ConsentChoices.RejectAll());

    public void Choose()
    {
        _summaryButtons.SetActive(false);
        _chooseButtons.SetActive(true);
        ShowSwitches(true);
    }

    /// <summary>
    /// Sends the held choices, flipped or not; saving straight after Choose returns what the form
    /// was opened with.
    /// </summary>
    public void Save() => Finish(_choices);

    /// <summary>
    /// Flips made before closing are not reported, as the callback gets null.
    /// </summary>
    public void Dismiss() => Finish(null);

    private void Finish(ConsentChoices? answer)
    {
        // Only the first answer counts. The flag is set before the callback runs, so a second
        // press, or a callback that closes the form again, does nothing.
        if (_closed) return;
        _closed = true;
        Engine.Object.Destroy(GameObject);
        World.Current.NeedsRedraw = true;
        // Called last, when the form is already marked closed and handed to Destroy, so the
        // callback can open another view.
        _onClosed(answer);
    }
}
