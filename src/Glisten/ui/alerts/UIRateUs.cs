/*
 * Builds the rating popup and hands its widgets to an AppRaterV2 component on the same object.
 * Build fills the rater's fields, calls its Setup and then hooks ShowHearts to the heart buttons,
 * so the pictures follow the rater's star count. Each push clears the text box, attaches the rater
 * and redraws. The way out runs through the rater's static closed event, which the screen listens
 * to from OnSetup until OnDestroy.
 */
using System.Numerics;
using Glisten.Core.Localization;
using Glisten.Engine;
using Glisten.Gameplay.Art;
using Glisten.Services.Rater;
using Glisten.UI.Kit;
using Glisten.UI.Popups;

namespace Glisten.UI.Alerts;

/// <summary>
/// The rating prompt (screen RATE_US): five hearts and a send button; fewer than five hearts turn the card
/// into a feedback form with a text box. What the hearts and buttons do belongs to <see cref="AppRaterV2"/>;
/// the screen closes when the panel does.
/// </summary>
public sealed class UIRateUs : PopupScreen
{
    public TextLabel? title;
    public TextLabel? question;
    public TextLabel? suggestion;
    /// <summary>
    /// Counted from 0, while the rater's _stars has keys 1 to 5: stars[0] is the picture of
    /// _stars[1].
    /// </summary>
    public Image[] stars = Array.Empty<Image>();
    public AppRaterV2 rater = null!;

    private TextLabel? _sendRateLabel, _sendFeedbackLabel, _placeholder;
    /// <summary>
    /// Held in a field so that OnDestroy removes the very delegate OnSetup added; null means
    /// OnSetup has not run.
    /// </summary>
    private Action? _onClosed;

    public static GameObject Build(Transform? parent)
    {
        var (screen, card) = PopupKit.Frame<UIRateUs>(parent, "UIRateUs", new Vector2(900, 1040));
        // Push and pop finish at once.
        screen.animationType = AnimationType.None;
        screen.title = PopupKit.Ribbon(card, 900);
        var rater = screen.GameObject.AddComponent<AppRaterV2>();
        screen.rater = rater;
        // The handler is empty because the button is handed to the rater; the same goes for both
        // send buttons.
        rater._CloseButton = PopupKit.CloseButton(card, static () => { });

        var rate = UiKit.Stretch(card, "Rate");
        screen.question = PopupKit.Body(rate, "Question", new Vector2(0, 260), new Vector2(760, 170), 64, Color.White);
        screen.stars = new Image[5];
        var animator = rate.AddComponent<Animator>();
        // The parameter starts at 5, in line with the five full hearts drawn below.
        animator.AddFloat(AppRaterV2.RateParameter, 5);
        rater._RateAnimator = animator;
        for (int i = 0; i < 5; i++)
        {
            // The row is centred on the middle heart: i = 0 lies at -312, i = 2 at 0 and i = 4 at
            // 312. A step of 156 leaves a gap of 10 between hearts 146 wide.
            var heart = UiKit.Image(rate, $"Heart {i + 1}", new Vector2(0.5f, 0.5f), new Vector2((i - 2) * 156, 30), new Vector2(146, 146), RaterArt.Heart(true));
            heart.RaycastTarget = true;
            var button = heart.GameObject.AddComponent<Button>();
            button.TargetGraphic = heart;
            // Relies on the digit keys being consecutive in Key, so i = 4 gives the key for 5.
            button.Shortcut = Key.Digit1 + i;
            rater._stars[i + 1] = button;
            screen.stars[i] = heart;
        }
        rater._SendRateButton = PopupKit.Pill(rate, "SendRate", new Vector2(0, -300), ButtonStyle.Green, static () => { }, main: true, out screen._sendRateLabel);

        var feedback = UiKit.Stretch(card, "Feedback");
        screen.suggestion = PopupKit.Body(feedback, "Suggestion", new Vector2(0, 270), new Vector2(780, 200), 52, Color.White);
        var box = UiKit.Child(feedback, "Text", new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(780, 140));
        var face = box.AddComponent<Image>();
        face.Color = Color.FromHex("#fbf7ff");
        face.CornerRadius = 36;
        var input = box.AddComponent<TextInput>();
        // One line that scrolls out of sight on the left rather than past the box.
        var line = UiKit.Child(box, "Line", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720, 110));
        line.AddComponent<TextClip>();
        var text = UiKit.Label(line, "Typed", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(720, 100), string.Empty, 44, UiKit.Ink, shadow: false);
        // Anchor, pivot and alignment all sit at the right edge, so the newest letters stay in
        // view while older ones move left into the clip.
        text.RectTransform.Pivot = new Vector2(1f, 0.5f);
        text.Alignment = TextAlign.Right;
        screen._placeholder = UiKit.Label(line, "Placeholder", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720, 100), string.Empty, 44, new Color(0.17f, 0.13f, 0.38f, 0.5f), shadow: false);
        PopupKit.FitText(screen._placeholder, 24);
        input.TextComponent = text;
        input.Placeholder = screen._placeholder;
        input.CharacterLimit = 1000;
        rater._Feedback = input;
        rater._SendFeedbackButton = PopupKit.Pill(feedback, "SendFeedback", new Vector2(0, -320), ButtonStyle.Green, static () => { }, main: true, out screen._sendFeedbackLabel);
        // The popup starts on the hearts; both panels fill the same card and would overlap if both
        // were active.
        feedback.SetActive(false);

        rater._content[AppRaterState.InAppRate] = rate;
        rater._content[AppRaterState.Feedback] = feedback;
        rater._animator = screen.GameObject.AddComponent<Animator>();
        rater._animator.AddBool(rater._animatorBoolKey);
        // Called once the buttons, input, panels and animators are assigned, and ahead of the
        // ShowHearts listeners, which read the star count the rater keeps.
        rater.Setup();
        // The hearts up to the chosen one are lit.
        foreach (var (hearts, button) in rater._stars)
            button.OnClick.AddListener(screen.ShowHearts);
        return screen.GameObject;
    }

    public override void OnSetup()
    {
        base.OnSetup();
        _onClosed ??= OnRaterClosed;
        AppRaterV2.OnAppRaterClosed += _onClosed;
    }

    protected override void OnDestroy()
    {
        // The event is static and would otherwise keep the destroyed screen referenced and still
        // call it.
        if (_onClosed is not null) AppRaterV2.OnAppRaterClosed -= _onClosed;
        base.OnDestroy();
    }

    public override void OnPush(Data? data)
    {
        // Empties what was typed last time, without telling listeners, who could take it for
        // typing.
        if (rater._Feedback is { } input) input.SetTextWithoutNotify(string.Empty);
        // Comes before ShowHearts, so the hearts show the star count as attaching leaves it.
        AppRaterHelper.Attach(rater);
        ShowHearts();
        RefreshTexts();
        base.OnPush(data);
    }

    private void OnRaterClosed()
    {
        // The event reaches each subscribed screen, so only the one on top closes itself. The
        // Instantiated test comes first so that Instance is not read without a manager.
        if (UI.Screens.UIManager.Instantiated && UI.Screens.UIManager.Instance.GetTopScreen() == this) Close();
    }

    public void ShowHearts()
    {
        // With 3 stars the indexes 0 to 2 are full and 3 and 4 empty; with 0 stars they are all
        // empty.
        for (int i = 0; i < stars.Length; i++) stars[i].Sprite = RaterArt.Heart(i < rater._CurrentStars);
    }

    protected override void RefreshTexts()
    {
        PopupKit.Show(title, PopupKit.Text(LocalizationKeyEnum.RATE_US));
        PopupKit.Show(question, PopupKit.Text(LocalizationKeyEnum.ENJOY_GAME));
        PopupKit.Show(suggestion, PopupKit.Text(LocalizationKeyEnum.GIVE_SUGGESTIONS));
        PopupKit.Show(_placeholder, PopupKit.Text(LocalizationKeyEnum.ENTER_TEXT));
        PopupKit.Show(_sendRateLabel, PopupKit.Text(LocalizationKeyEnum.SUBMIT));
        PopupKit.Show(_sendFeedbackLabel, PopupKit.Text(LocalizationKeyEnum.SUBMIT));
    }
}
