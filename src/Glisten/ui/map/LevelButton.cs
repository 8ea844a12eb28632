/*
 * Builds the button of one map level and repaints it as the player's progress changes. Build
 * creates the objects once; Initialize then ties them to a level number and may be called again
 * when the row is reused, while UpdateData repaints the same level. Both end in VisualChanges,
 * which chooses between four looks: past the last level, locked, current or played. Progress must
 * be set before Initialize, because without it the level total counts as 0 and level 1 already
 * looks past the end. A press arrives in OnLevelBtn, which asks Progress to open the popup.
 */
using System.Numerics;
using Glisten.Core.Utilities;
using Glisten.Engine;
using Glisten.Gameplay.Art;
using Glisten.Gameplay.Levels;
using Glisten.UI.Kit;
using Glisten.UI.Screens;

namespace Glisten.UI.Map;

/// <summary>
/// One level on the map: a sphere on the road (blue when played, green and pulsing when it is the
/// current level, grey and padlocked when locked) with its number, the stars won under it and a badge
/// for hard and extra-hard levels. A button past the last level shows only its first child, the
/// socket in the road, and cannot be pressed.
/// </summary>
public sealed class LevelButton : Behaviour
{
    public int NumLevel { get; private set; }

    public Button? button;
    public TextLabel? levelText;
    public Image? blueSphere;
    public Image? greenSphere;
    public Image? greySphere;
    public Image? star1;
    public Image? star2;
    public Image? star3;
    public GameObject? starSlots;
    public GameObject? difficultyParent;
    public Image? difficultyHard;
    public Image? difficultyVeryHard;
    public GameObject? glow;
    public LevelPulse? pulse;

    /// <summary>Where the map's numbers come from (the cell sets it).</summary>
    public IMapProgress? Progress { get; set; }

    /// <summary>
    /// One delegate is kept for the button's lifetime, so each Initialize registers the same one
    /// again instead of creating another.
    /// </summary>
    private readonly Action _onPressed;
    /// <summary>
    /// Starts at a value no level has, so the first SetLevelNum always writes the text.
    /// </summary>
    private int _shownNumber = int.MinValue;

    public LevelButton() => _onPressed = OnLevelBtn;

    /// <summary>Builds a level button's objects under <paramref name="parent"/>.</summary>
    public static LevelButton Build(Transform parent, string name)
    {
        float size = MapLayout.ButtonSize;
        var root = UiKit.Child(parent.GameObject, name, new Vector2(0, 0), Vector2.Zero, new Vector2(size, size));
        // This clear square is what the pointer hits. The visible parts have their raycast target
        // off, so the pressable area stays the same whichever of them are showing.
        var hit = root.AddComponent<Image>();
        hit.Color = Color.Clear;
        var pressable = root.AddComponent<Button>();
        pressable.TargetGraphic = hit;
        var lb = root.AddComponent<LevelButton>();
        lb.button = pressable;
        // The socket comes first: it is all a button past the last level shows.
        UiKit.Image(root, "Socket", new Vector2(0.5f, 0.5f), new Vector2(0, -size * 0.36f), new Vector2(size * 1.1f, size * 0.46f), MapArt.Socket()).RaycastTarget = false;
        // Created before the body so that it lies behind it; at 1.6 times the button's size it
        // shows as a halo around the sphere.
        lb.glow = UiKit.Image(root, "Glow", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 1.6f, size * 1.6f), MapArt.Glow(), Color.FromHex("#fff3a0")).GameObject;
        // The spheres and the number share this parent because the pulse is given it as its body;
        // the stars and the badge hang from the root and stay out of it.
        var body = UiKit.Child(root, "Body", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        lb.blueSphere = SphereImage(body, "BlueSphere", MapArt.SphereState.Played);
        lb.greenSphere = SphereImage(body, "GreenSphere", MapArt.SphereState.Current);
        lb.greySphere = SphereImage(body, "GreySphere", MapArt.SphereState.Locked);
        lb.levelText = UiKit.Label(body, "LevelText", new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(size, size * 0.6f), "0", 64, Color.White);
        lb.levelText.FontName = UiKit.TitleFont;

        var stars = UiKit.Child(root, "Stars", new Vector2(0.5f, 0.5f), new Vector2(0, -size * 0.5f), new Vector2(size, 60));
        // The empty slots have a parent of their own, so a locked level can hide them separately
        // from the won stars. It is created before the stars, which are slightly larger (56
        // against 50) and cover the slots they fill.
        lb.starSlots = UiKit.Child(stars, "Slots", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, 60));
        var starImages = new Image[3];
        for (int i = 0; i < 3; i++)
        {
            var at = StarOffset(i);
            UiKit.Image(lb.starSlots, $"Slot {i + 1}", new Vector2(0.5f, 0.5f), at, new Vector2(50, 50), GameArt.Star(false)).RaycastTarget = false;
            starImages[i] = UiKit.Image(stars, $"Star {i + 1}", new Vector2(0.5f, 0.5f), at, new Vector2(56, 56), GameArt.Star(true));
            starImages[i].RaycastTarget = false;
        }
        (lb.star1, lb.star2, lb.star3) = (starImages[0], starImages[1], starImages[2]);

        lb.difficultyParent = UiKit.Child(root, "Difficulty", new Vector2(0.5f, 0.5f), new Vector2(size * 0.38f, size * 0.36f), new Vector2(74, 74));
        lb.difficultyHard = UiKit.Image(lb.difficultyParent, "Hard", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(74, 74), MapArt.Badge(DifficultyTag.HARD));
        lb.difficultyVeryHard = UiKit.Image(lb.difficultyParent, "VeryHard", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(74, 74), MapArt.Badge(DifficultyTag.EXTRAHARD));
        lb.difficultyHard.RaycastTarget = lb.difficultyVeryHard.RaycastTarget = false;

        lb.pulse = root.AddComponent<LevelPulse>();
        lb.pulse.Body = body.Transform;
        lb.pulse.Glow = lb.glow.Transform;
        return lb;
    }

    /// <summary>
    /// The three stars form a shallow arc: (-46, 0), (0, -10) and (46, 0), with the middle one
    /// lowest.
    /// </summary>
    private static Vector2 StarOffset(int i) => new((i - 1) * 46f, i == 1 ? -10f : 0f);

    private static Image SphereImage(GameObject body, string name, MapArt.SphereState state)
    {
        var image = UiKit.Image(body, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(MapLayout.ButtonSize, MapLayout.ButtonSize), MapArt.Sphere(state));
        image.RaycastTarget = false;
        return image;
    }

    public void Initialize(int index, int currentLevel)
    {
        // The number has to be set first, as VisualChanges compares NumLevel with the level total
        // and the current level.
        SetLevelNum(index);
        button ??= GetComponent<Button>();
        if (button is not null)
        {
            // A recycled row must not keep the listener of the level it showed before.
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(_onPressed);
            button.DisabledTint = Color.White;
        }
        VisualChanges(index, currentLevel);
    }

    public void SetLevelNum(int index)
    {
        NumLevel = index;
        // Repaints often repeat the same number, so the text is only rewritten when it differs.
        // SetText is used because the label has a drop shadow to change with it.
        if (levelText is not null && _shownNumber != index)
        {
            _shownNumber = index;
            UiKit.SetText(levelText, NumberText.Of(index));
        }
    }

    public void UpdateData()
    {
        if (Progress is null) return;
        VisualChanges(NumLevel, Progress.GetNextLevelToPlay());
    }

    /// <summary>
    /// The callers pass NumLevel itself as index, and the method relies on the two being equal.
    /// With 100 levels and current level 12, button 101 shows only its socket, 13 is locked, 12 is
    /// current and 5 is played.
    /// </summary>
    public void VisualChanges(int index, int currentLevel)
    {
        int total = Progress?.TotalLevels ?? 0;
        var t = Transform;
        if (NumLevel > total)
        {
            for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.SetActive(i == 0);
            SetPressable(false);
            pulse?.SetActive(false);
            return;
        }
        // A reused button may come from the look past the last level, with all but its socket
        // hidden. Everything is switched on first and the steps below hide what does not belong,
        // so this loop must stay ahead of them.
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.SetActive(true);
        SetPressable(true);

        // Set before the locked case returns, so hard levels carry their badge even while they are
        // locked.
        var difficulty = Progress?.GetLevelDifficulty(NumLevel) ?? DifficultyTag.NORMAL;
        difficultyParent?.SetActive(difficulty != DifficultyTag.NORMAL);
        difficultyVeryHard?.GameObject.SetActive(difficulty == DifficultyTag.EXTRAHARD);
        difficultyHard?.GameObject.SetActive(difficulty == DifficultyTag.HARD);

        // Levels beyond the current one cannot be pressed and show neither stars nor slots. This
        // case sets each sphere, the glow and the pulse itself because it returns before the code
        // for open levels.
        if (currentLevel < index)
        {
            SetPressable(false);
            SetStars(0, slots: false);
            blueSphere?.GameObject.SetActive(false);
            greenSphere?.GameObject.SetActive(false);
            greySphere?.GameObject.SetActive(true);
            glow?.SetActive(false);
            if (levelText is not null) levelText.Color = Color.FromHex("#f4f5fa");
            pulse?.SetActive(false);
            return;
        }
        greySphere?.GameObject.SetActive(false);
        bool current = currentLevel == NumLevel;
        greenSphere?.GameObject.SetActive(current);
        blueSphere?.GameObject.SetActive(!current);
        glow?.SetActive(current);
        if (levelText is not null) levelText.Color = Color.White;
        pulse?.SetActive(current);
        // Open levels show their slots even with no stars won, so a fresh current level has three
        // empty ones.
        SetStars(Progress?.GetLevelStars(NumLevel) ?? 0, slots: true);
    }

    private void SetStars(int stars, bool slots)
    {
        // Stars fill from the left: a count of 2 shows the first and second, and 0 hides all
        // three.
        starSlots?.SetActive(slots);
        star1?.GameObject.SetActive(stars > 0);
        star2?.GameObject.SetActive(stars > 1);
        star3?.GameObject.SetActive(stars > 2);
    }

    private void SetPressable(bool pressable)
    {
        if (button is not null) button.Interactable = pressable;
    }

    /// <summary>Opens the pre-level popup of this level, only while the map is the top screen.</summary>
    public void OnLevelBtn()
    {
        // Locked levels are not tested here; their presses are held back by the button, which
        // VisualChanges made non-interactable. Code that calls this method directly must check
        // that itself.
        if (Progress is null || NumLevel > Progress.TotalLevels) return;
        if (!UIManager.Instantiated || UIManager.Instance.GetTopScreen()?.id != ScreenIDs.MAIN) return;
        Progress.OpenStartGamePopup(NumLevel);
    }

    /// <summary>Whether the button shows a child by name (for checks and tests).</summary>
    public bool Shows(GameObject? part) => part is not null && part.ActiveInHierarchy;
}
