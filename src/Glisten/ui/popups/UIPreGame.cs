/*
 * Shows a level before play and leads either into it or back. Build lays out the card once, and
 * each OnPush copies the pushed values into the fields, then refreshes the texts and starts the
 * star reveal, which both read them. Close and Play share a pair of flags, so only the first click
 * after a push counts. Play also sets the current level before it loads the game screen.
 */
using System.Collections;
using System.Numerics;
using Glisten.Core.Localization;
using Glisten.Engine;
using Glisten.Gameplay.Art;
using Glisten.Gameplay.Levels;
using Glisten.Meta.Game;
using Glisten.UI.Kit;
using Glisten.UI.Screens;

namespace Glisten.UI.Popups;

/// <summary>The popup that presents a level before it is played: its number, its stars so far, its difficulty and its goal.</summary>
public sealed class UIPreGame : PopupScreen
{
    public const float StarStep = 0.3f;

    public int levelNum;
    /// <summary>
    /// The number put into the goal text; it arrives as the amount in the pushed data.
    /// </summary>
    public int playerBubbles;
    public int stars;
    public bool CloseClicked;

    public TextLabel? title;
    public TextLabel? goalText;
    public GameObject? hardStamp;
    public GameObject? extraHardStamp;
    public Image[] starImages = Array.Empty<Image>();

    private TextLabel? _playLabel, _hardLabel, _extraHardLabel;
    private bool _playClicked;
    private Routine? _starRoutine;

    public static GameObject Build(Transform? parent)
    {
        var (screen, card) = PopupKit.Frame<UIPreGame>(parent, "UIPreGame", new Vector2(900, 980));
        screen.title = PopupKit.Ribbon(card, 900);
        PopupKit.CloseButton(card, screen.OnCloseClicked);
        screen.starImages = PopupKit.Stars(card, new Vector2(0, 215));

        var goal = UiKit.Child(card, "Goal", new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(780, 200));
        goal.AddComponent<Image>().Sprite = GameArt.Plate(780, 200, Color.FromHex("#2A1F78"), Color.FromHex("#3A2C9A"), 40);
        UiKit.Image(goal, "Bubble", new Vector2(0f, 0.5f), new Vector2(95, 0), new Vector2(120, 120), GameArt.Bubble(0, BubblePalette.NoColor, false));
        screen.goalText = PopupKit.Body(goal, "Text", new Vector2(60, 0), new Vector2(560, 170), 56, Color.White);

        // Both stamps are placed on the same corner, so OnPush must never leave the two active
        // together.
        screen.hardStamp = Stamp(card, "HardStamp", false, out screen._hardLabel);
        screen.extraHardStamp = Stamp(card, "ExtraHardStamp", true, out screen._extraHardLabel);
        PopupKit.Pill(card, "Play", new Vector2(0, -300), ButtonStyle.Green, screen.OnPlayClicked, main: true, out screen._playLabel);
        return screen.GameObject;
    }

    private static GameObject Stamp(GameObject card, string name, bool extraHard, out TextLabel label)
    {
        var stamp = UiKit.Image(card, name, new Vector2(0f, 1f), new Vector2(95, -110), new Vector2(170, 170), ScreensArt.Stamp(extraHard));
        stamp.Transform.LocalRotation = 16f;
        // The label is a child of the stamp and so tilts with it.
        label = UiKit.Label(stamp.GameObject, "Text", new Vector2(0.5f, 0.5f), new Vector2(0, -54), new Vector2(190, 50), string.Empty, 36, Color.White);
        PopupKit.FitText(label, 22);
        return stamp.GameObject;
    }

    public override void OnPush(Data? data)
    {
        // The same object may be pushed again from UIManager's cache, and a flag still set would
        // block both buttons.
        CloseClicked = false;
        _playClicked = false;
        if (data is not null)
        {
            levelNum = data.GetInt(Macros.DATA_ID);
            playerBubbles = data.GetInt(Macros.DATA_AMOUNT);
            stars = data.GetInt(Macros.DATA_STARS);
            var difficulty = data.GetEnum<DifficultyTag>(Macros.DATA_DIFFICULTY);
            // Any difficulty other than these two hides both stamps. Without data the stamps stay
            // as the last push left them.
            extraHardStamp?.SetActive(difficulty == DifficultyTag.EXTRAHARD);
            hardStamp?.SetActive(difficulty == DifficultyTag.HARD);
        }
        RefreshTexts();
        PopupKit.ResetStars(starImages);
        // Stops a reveal still running from an earlier push, which would otherwise light stars
        // alongside the new one.
        if (_starRoutine is not null) StopRoutine(_starRoutine);
        _starRoutine = StartRoutine(ShowStars());
        base.OnPush(data);
    }

    /// <summary>
    /// Waits one step for each slot, lit or not: with 2 stars the first two light at about 0.3 and
    /// 0.6 seconds, and the routine ends at 0.9 with the third left unlit.
    /// </summary>
    private IEnumerator ShowStars()
    {
        var step = new WaitForSeconds(StarStep);
        for (int i = 0; i < 3 && i < starImages.Length; i++)
        {
            yield return step;
            if (stars > i) PopupKit.LightStar(starImages[i]);
        }
        _starRoutine = null;
    }

    protected override void RefreshTexts()
    {
        PopupKit.Show(title, PopupKit.Text(LocalizationKeyEnum.LEVEL_X, levelNum));
        PopupKit.Show(goalText, PopupKit.Text(LocalizationKeyEnum.LEVEL_GOAL, playerBubbles));
        PopupKit.Show(_playLabel, PopupKit.Text(LocalizationKeyEnum.PLAY));
        PopupKit.Show(_hardLabel, PopupKit.Text(LocalizationKeyEnum.HARD));
        PopupKit.Show(_extraHardLabel, PopupKit.Text(LocalizationKeyEnum.EXTRA_HARD));
    }

    public void OnCloseClicked()
    {
        if (CloseClicked || _playClicked) return;
        CloseClicked = true;
        Close();
    }

    /// <summary>Into the level: the popup leaves at once and the level screen comes in behind the curtain.</summary>
    public void OnPlayClicked()
    {
        if (CloseClicked || _playClicked) return;
        _playClicked = true;
        // Set before Close, so that the exit it starts is already the instant one.
        InstantExit = true;
        Close();
        // LoadScreen is given only the screen's id, so the level must be chosen before it.
        GameManager.Instance.SetCurrentLevel(levelNum);
        GameManager.Instance.LoadScreen(ScreenIDs.GAME);
    }
}
