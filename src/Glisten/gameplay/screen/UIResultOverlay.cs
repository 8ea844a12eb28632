/*
 * Shows how a level ended and lets the player choose what comes next. Build makes the tree once
 * with empty texts and unlit stars, and keeps the parts that change in fields. Each OnPush reads
 * the result from the data and rewrites the title, score, stars and the visibility of the next
 * button. Retry and next share Replay, which sets the current level and restarts the rules, while
 * quit swaps this screen for the main one.
 */
using Glisten.UI.Kit;
using System.Numerics;
using Glisten.Core.Localization;
using Glisten.Engine;
using Glisten.Gameplay.Art;
using Glisten.Gameplay.Levels;
using Glisten.Meta.Game;
using Glisten.UI.Game;
using Glisten.UI.Screens;

namespace Glisten.Gameplay.Screen;

/// <summary>
/// A simple result screen shown under the results screen's id until the end-of-level screens exist:
/// won with its stars, or failed; retry, next level or quit.
/// </summary>
public sealed class UIResultOverlay : UIScreen
{
    public bool Victory { get; private set; }
    public int Stars { get; private set; }
    public int LevelNumber { get; private set; }
    public int Score { get; private set; }

    private TextLabel? _title, _score;
    private readonly Image[] _stars = new Image[3];
    private Button? _next;

    public static GameObject Build(Transform? parent)
    {
        var root = new GameObject("ResultOverlay", parent, ui: true);
        root.RectTransform.Stretch();
        var dim = root.AddComponent<Image>();
        dim.Color = new Color(0.03f, 0.02f, 0.1f, 0.62f);
        var screen = root.AddComponent<UIResultOverlay>();
        var card = UiKit.Child(root, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(880, 1060));
        card.AddComponent<Image>().Sprite = GameArt.Panel(880, 1060);
        screen._title = UiKit.Label(card, "Title", new Vector2(0.5f, 1), new Vector2(0, -120), new Vector2(800, 130), string.Empty, 100, Color.White);
        for (int i = 0; i < 3; i++)
        {
            // The middle star is larger and higher: the three stand at (-230, 200), (0, 250) and
            // (230, 200), with sizes 190, 230 and 190.
            float lift = i == 1 ? 50 : 0, size = i == 1 ? 230 : 190;
            screen._stars[i] = UiKit.Image(card, $"Star {i + 1}", new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 230, 200 + lift), new Vector2(size, size), GameArt.Star(false));
        }
        screen._score = UiKit.Label(card, "Score", new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(800, 90), string.Empty, 64, Color.FromHex("#ffe8a0"));
        screen._next = PopupTemplates.Pill(card, "Next", new Vector2(0, -150), UiKit.Text(LocalizationKeyEnum.NEXT, "Next"), ButtonStyle.Green, screen.OnNext);
        PopupTemplates.Pill(card, "Retry", new Vector2(0, -300), UiKit.Text(LocalizationKeyEnum.RETRY, "Retry"), ButtonStyle.Blue, screen.OnRetry);
        PopupTemplates.Pill(card, "Quit", new Vector2(0, -440), "Quit", ButtonStyle.Red, screen.OnQuit, 400);
        return root;
    }

    public override void OnPush(Data? data)
    {
        // Without data this reads as a loss with no stars, level 0 and score 0.
        Victory = data?.Get<bool>(Macros.DATA_VICTORY) ?? false;
        Stars = data?.Get<int>(Macros.DATA_STARS) ?? 0;
        LevelNumber = data?.Get<int>(Macros.DATA_ID) ?? 0;
        Score = data?.Get<int>(Macros.DATA_AMOUNT) ?? 0;
        if (_title is not null)
            UiKit.SetText(_title, Victory ? UiKit.Text(LocalizationKeyEnum.LEVEL_X, "Level {0}", LevelNumber) : UiKit.Text(LocalizationKeyEnum.FAILED, "Failed"));
        if (_score is not null) UiKit.SetText(_score, UiKit.Text(LocalizationKeyEnum.SCORE, "Score: {0}", Score));
        for (int i = 0; i < 3; i++)
        {
            // Stars count only with a victory: two stars light indexes 0 and 1, while a loss
            // lights none whatever Stars holds.
            bool lit = Victory && i < Stars;
            // The sprite is set for unlit stars too, so a star lit by an earlier push does not
            // stay lit.
            _stars[i].Sprite = GameArt.Star(lit);
            if (!lit) continue;
            var t = _stars[i].Transform;
            t.LocalScale = Vector2.Zero;
            // Lit stars pop in one after another, starting at 0.25, 0.55 and 0.85 seconds; with
            // three stars the last has grown at 1.2 seconds.
            Tweens.Scale(t, 1f, 0.35f).SetEase(Ease.OutBack).SetDelay(0.25f + 0.3f * i);
        }
        // Next is offered only after a win and when a following level exists: winning level 12
        // shows it only if level 13 can be loaded.
        _next?.GameObject.SetActive(Victory && ScriptableObjectTextConverter.GetSingleLevel(LevelNumber + 1) is not null);
        base.OnPush(data);
    }

    public void OnRetry() => Replay(LevelNumber);

    /// <summary>
    /// Does not check that the next level exists; it relies on OnPush having hidden the button when
    /// there is none.
    /// </summary>
    public void OnNext() => Replay(LevelNumber + 1);

    public void OnQuit()
    {
        UIManager.Instance.QueuePop();
        UIManager.Instance.QueuePush(ScreenIDs.MAIN);
    }

    private static void Replay(int level)
    {
        // Set before RestartGame, so whatever reads the current level during the restart gets the
        // chosen one.
        GameManager.Instance.SetCurrentLevel(level);
        UIManager.Instance.QueuePop();
        GameScreen.Instance?.GameLogic.RestartGame();
    }
}
