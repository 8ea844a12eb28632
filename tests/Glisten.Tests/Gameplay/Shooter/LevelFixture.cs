using System.Numerics;
using System.Text.Json;
using Glisten.Engine;
using Glisten.Game;
using Glisten.Gameplay.Levels;
using Glisten.Gameplay.Screen;
using Glisten.Gameplay.Shooting;
using Glisten.Tests.Core;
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
    public IEnumerable<string> Errors => _frame.Errors;
    public LevelSession Session { get; private set; } = null!;
    public GameScreen Screen => Session.GameScreen;
    public PlayerBubbles Player => Screen.PlayerBubbles;
    public Glisten.Gameplay.Shooting.Shooter Shooter => Screen.Shooter;

    public void Dispose() => _frame.Dispose();

    /// <summary>Rows of colour codes (one char a cell: 0–6 colour, '.' empty, 'S' stone).</summary>
    public static string Level(int number, int shots, string[] rows, int columns = 9, int[]? preset = null, int[]? colours = null)
    {
        var tiles = new List<object>();
        foreach (var row in rows)
        {
            var cells = new List<object>();
            foreach (char ch in row)
            {
                if (ch == '.') cells.Add(new { Tile = 3, Type = 0, SecondType = 7, Cover = 0 });
                else if (ch == 'S') cells.Add(new { Tile = 0, Type = 0, SecondType = 7, Cover = 0 });
                else cells.Add(new { Tile = 2, Type = ch - '0', SecondType = 7, Cover = 0 });
            }
            tiles.Add(new { Tiles = cells });
        }
        var presetRow = new List<object>();
        foreach (int c in preset ?? []) presetRow.Add(new { Tile = 2, Type = c, SecondType = 7, Cover = 0 });
        return JsonSerializer.Serialize(new
        {
            Number = number, Rows = rows.Length, Columns = columns, NumBubbles = shots, NumBubblesToPop = 0,
            Star1Score = 100, Star2Score = 200, Star3Score = 300, UseMultiplePlayerBubblesPossibilities = 0,
            BubblesTiles = new[] { new { Tiles = presetRow } }, Tiles = tiles, AvailableColors = colours ?? [0, 2, 5],
            Goals = new[] { 0 }, IsRainbowBombAvailable = 0, IsHorizontalBombAvailable = 0, IsCircleBombAvailable = 0,
            IsFireballAvailable = 0, DifficultyTag = 0,
        });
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

    /// <summary>Runs until the shot has landed, resolved and the next bubble can be shot (or the level ended).</summary>
    public void Settle()
    {
        Host.RunSeconds(0.3f);
        Host.RunUntil(() => CanShoot() || Player.NumBubblesLeft == 0 || Screen.GameLogic.GameWon || Screen.GameLogic.GameLost, 1200);
    }

    public bool TopIs(UIScreen.ID id) => UIManager.Instance.GetTopScreen()?.id == id;
}
