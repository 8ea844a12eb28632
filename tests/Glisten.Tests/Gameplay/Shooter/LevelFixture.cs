using System.Numerics;
using Glisten.Engine;
using Glisten.Core.App;
using Glisten.Gameplay.Levels;
using Glisten.Gameplay.Screen;
using Glisten.Gameplay.Shooting;
using Glisten.Tests.Core;
using Glisten.UI.Game;
using Glisten.UI.Screens;

namespace Glisten.Tests.Gameplay.Shooter;

/// <summary>
/// A level in play, headless: small levels served from strings, a whole session built the way the
/// window builds it, and the pointer driven through the host's input.
/// </summary>
public sealed class LevelFixture : IDisposable
{
    private readonly FrameFixture _frame = new();

    public HeadlessHost Host => _frame.Host;
    public string DataFolder => _frame.DataFolder;
    public IEnumerable<string> Errors => _frame.Errors;
    public LevelSession Session { get; private set; } = null!;
    public GameScreen Screen => Session.GameScreen;
    public PlayerBubbles Player => Screen.PlayerBubbles;
    public Glisten.Gameplay.Shooting.Shooter Shooter => Screen.Shooter;

    public void Dispose() => _frame.Dispose();

    /// <summary>
    /// A level file of the rows (in <see cref="FieldText"/> tokens), nine columns wide unless told;
    /// <paramref name="preset"/> is the shooter's queue in the same tokens.
    /// </summary>
    public static string Level(int number, int shots, string[] rows, int columns = 9, string? preset = null, int[]? colours = null)
    {
        var info = FieldText.Parse(number, shots, rows);
        info.Columns = columns;
        info.AvailableColors = new List<int>(colours ?? [0, 2, 5]);
        info.BubblesTiles.Add(preset is null ? new LevelRowString() : FieldText.Row(preset));
        return ScriptableObjectTextConverter.ToJson(info);
    }

    /// <summary>Three full rows of blue, green and red: no group to pop at the start, every shot lands.</summary>
    public static readonly string[] ThreeRows =
    [
        "B G R B G R B G R",
        "R B G R B G R B",
        "G R B G R B G R B",
    ];

    /// <summary><paramref name="n"/> rows of blue, green and red, full and offset by turns.</summary>
    public static string[] AlternatingRows(int n)
    {
        var rows = new string[n];
        for (int r = 0; r < n; r++) rows[r] = (r & 1) == 0 ? "B G R B G R B G R" : "R B G R B G R B";
        return rows;
    }

    /// <summary>Starts level <paramref name="number"/> over <see cref="ThreeRows"/> and hands back its in-game bar.</summary>
    public UIGame StartWithBar(int number, int shots = 20)
    {
        Start(number, Level(number, shots, ThreeRows));
        return UIManager.Instance.GetScreen<UIGame>(ScreenIDs.GAME)!;
    }

    /// <summary>Serves the level under its number and starts it; runs until the first bubble can be shot.</summary>
    public void Start(int number, string json, bool waitForPlay = true)
    {
        string name = "TextLevels/" + number;
        LevelResources.Serve(name, json);
        Session = LevelSession.Start(number, new LevelSessionOptions { WithStatistics = false, WithLocalization = false });
        if (waitForPlay) Assert.True(Host.RunUntil(CanShoot, 2000), "the level never became playable");
    }

    public bool CanShoot() => GameScreen.CanPlayerShoot() && Player.CanShoot();

    public Camera Camera => Camera.Main!;

    public Vector2 ToScreen(Vector2 world) => Camera.WorldToScreenPoint(world);

    public static Vector2 Direction(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }

    /// <summary>Presses just above the launcher and drags along the angle, frame by frame.</summary>
    public void PressAndDrag(float degrees)
    {
        var from = (Vector2)Shooter.Transform.Position;
        Host.Input.PointerDown(ToScreen(from + new Vector2(0, 0.3f)));
        Host.Step();
        for (int i = 1; i <= 4; i++)
        {
            Host.Input.PointerMove(ToScreen(from + Direction(degrees) * (0.5f + 0.6f * i)));
            Host.Step();
        }
    }

    public void Release(float degrees)
    {
        var from = (Vector2)Shooter.Transform.Position;
        Host.Input.PointerUp(ToScreen(from + Direction(degrees) * 3f));
        Host.Step();
    }

    public void MouseShot(float degrees)
    {
        PressAndDrag(degrees);
        Release(degrees);
    }

    /// <summary>A press and release on one screen point, a frame each.</summary>
    public void Tap(Vector2 screenPoint)
    {
        Host.Input.PointerDown(screenPoint);
        Host.Step();
        Host.Input.PointerUp(screenPoint);
        Host.Step();
    }

    /// <summary>The screen point at the middle of a UI object.</summary>
    public static Vector2 ScreenPointOf(GameObject ui) =>
        ui.GetComponentInParent<Canvas>()!.RootCanvas.CanvasToScreen(ui.RectTransform.Rect.Center);

    /// <summary>Runs until the shot has landed, resolved and the next bubble can be shot (or the level ended).</summary>
    public void Settle()
    {
        Host.RunSeconds(0.3f);
        Host.RunUntil(() => CanShoot() || Player.NumBubblesLeft == 0 || Screen.GameLogic.GameWon || Screen.GameLogic.GameLost, 1200);
    }

    public bool TopIs(UIScreen.ID id) => UIManager.Instance.GetTopScreen()?.id == id;
}
