/*
 * Runs the game's field and logic without a real screen and records what they ask of their
 * surroundings. The constructor creates the host, redirects the shared data folder and log sink,
 * and connects the field to the fakes. Build then loads a level and starts the game, Shoot lands
 * one bubble, and Settle lets time pass so that removals and falls play out. The fakes hold values
 * that tests set beforehand, and counters or lists that they read afterwards. As the redirected
 * state is static, one rig should be disposed before the next is created.
 */
using Sound = Glisten.Core.Sound.SoundManager.Sound;
using System.Numerics;
using Glisten.Engine;
using Glisten.Gameplay;
using Glisten.Gameplay.Bubbles;
using Glisten.Gameplay.Events.Meta;
using Glisten.Gameplay.Field;
using Glisten.Gameplay.Levels;
using Glisten.Gameplay.Logic;
using MetaBus = Glisten.Gameplay.Events.Meta.EventManager;

namespace Glisten.Tests.Gameplay.Rules;

/// <summary>
/// A headless level for rule tests: a camera, the game's own level field, and recording stand-ins for
/// the level screen, shooter, presentation and progression. Fields are written in <see cref="FieldText"/>.
/// </summary>
public sealed class FieldRig : IDisposable, IEventListener
{
    public FieldRig(int screenWidth = 540, int screenHeight = 960)
    {
        Host = new HeadlessHost(screenWidth, screenHeight);
        // A private data folder: the preferences this world loads are nobody else's.
        Directory.CreateDirectory(_dataFolder);
        Glisten.Core.Persistence.PersistentDataPath.SetFolder(_dataFolder);
        ScrolledHeight.Reset();
        // Log lines collect in Lines, in order, until Dispose restores the default sink.
        Diagnostics.Sink = (level, line) => Lines.Add((level, line));
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        Camera = cameraObject.AddComponent<Camera>();
        Field = new LevelField(new GameObject("GameScreen"), BubblePoolSizes.Small);
        Field.Connect(Screen, Shooter, Progress, Feedback);
        // FakeScreen.UnlockInput asks the logic whether a chain is still running, and the logic
        // can be handed over only once the field exists.
        Screen.Logic = Field.Logic;
        MetaBus.RegisterListener(this);
    }

    /// <summary>
    /// Set by an initialiser, so it is ready before the constructor body uses it. The GUID keeps
    /// rigs from deleting each other's files.
    /// </summary>
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "glisten-rig-" + Guid.NewGuid().ToString("N"));

    public HeadlessHost Host { get; }
    public Camera Camera { get; }
    public LevelField Field { get; }
    public GameLogic Logic => Field.Logic;
    public Level Level => Field.Level;
    public FakeScreen Screen { get; } = new();
    public FakeShooter Shooter { get; } = new();
    public RecordingFeedback Feedback { get; } = new();
    public FakeProgress Progress { get; } = new();
    public List<IBaseEventType> MetaEvents { get; } = new();
    public List<(LogLevel Level, string Text)> Lines { get; } = new();

    public void HandleEvent(IBaseEventType evt) => MetaEvents.Add(evt);

    /// <summary>
    /// Overwrites the shooter's count with the level's before the game starts, so a test that wants
    /// another count must set it after Build. The same rig can build more than once.
    /// </summary>
    public FieldRig Build(LevelInfoString info)
    {
        Field.Build(info, Camera);
        Shooter.NumBubblesLeft = info.NumBubbles;
        Logic.StartGame();
        return this;
    }

    public FieldRig Build(int shots, params string[] rows) => Build(FieldText.Parse(shots, rows));

    /// <summary>A shot of the colour flown into the empty cell (row, column) next to an occupied neighbour, then snapped and resolved.</summary>
    public Bubble Shoot(ColorBubbleType colour, int row, int column) => Shoot(Field.Factory.CreateColorBubble(colour)!, row, column);

    public Bubble ShootPowerUp(PurchasableBoosterBubbleType type, int row, int column) =>
        Shoot(Field.Factory.CreatePurchasableBoosterBubble(type)!, row, column);

    /// <summary>
    /// Replaces aiming and flight: the bubble is put next to its cell and handed straight to the
    /// logic. The cell must be empty. Only the immediate result is there on return; delayed effects
    /// need Settle.
    /// </summary>
    public Bubble Shoot(Bubble shot, int row, int column)
    {
        Assert.Null(Level.GetTile(row, column));
        var geometry = Field.Layout.Geometry;
        var target = LevelUtils.CalculatePosition(geometry, row, column);
        shot.IsShotBubble = true;
        // The shot is made to look as if it came straight up: it started six units below the cell
        // and now rests just under it, which agrees with LastShotDir.
        shot.FlightStart = target + new Vector2(0f, -6f);
        shot.Transform.Position = target + new Vector2(0f, -0.05f);
        Shooter.LastShotBubble = shot;
        Shooter.LastShotDir = new Vector2(0f, 1f);
        // Aim at a neighbour of the cell, as the aim guide does, and name the cell by its index.
        for (int k = 0; k < 6; k++)
        {
            var (r, c) = LevelUtils.NeighbourCell(row, column, k);
            if (Level.GetTile(r, c) is not { } touched) continue;
            var candidates = LevelUtils.GetEmptyNeighbours(Level, r, c, geometry, new List<LevelUtils.EmptyTileInfo>());
            // HandleMatches takes the cell as a position in the list of empty cells around the
            // touched bubble, so the list must be built around that bubble and not around the
            // target.
            int index = candidates.FindIndex(e => e.Row == row && e.Column == column);
            Logic.HandleMatches(shot, touched, index);
            // The count drops after HandleMatches, so logic that runs inside that call still sees
            // this shot included. Bubbles of other classes cost nothing, and the count stops at
            // zero.
            Shooter.NumBubblesLeft = Math.Max(0, Shooter.NumBubblesLeft - (shot is ColorBubble ? 1 : 0));
            return shot;
        }
        // Reached when none of the six neighbours is occupied, so there is no touched bubble to
        // pass on.
        Logic.HandleTopRowMatches(shot);
        return shot;
    }

    /// <summary>Lets every removal, fall and check of the shot play out.</summary>
    public void Settle(float seconds = 3f) => Host.RunSeconds(seconds);

    /// <summary>The field as text, in the tokens of <see cref="FieldText"/>.</summary>
    public string Picture() => FieldText.Picture(Level);

    /// <summary>
    /// The field is destroyed before the sink is restored, so lines written during the teardown
    /// still land in Lines.
    /// </summary>
    public void Dispose()
    {
        MetaBus.UnregisterListener(this);
        Glisten.Engine.Object.DestroyImmediate(Field.Host);
        Diagnostics.Sink = Diagnostics.DefaultSink;
        Glisten.Core.Persistence.PersistentDataPath.SetFolder(null);
        try
        {
            // A folder that is already gone raises DirectoryNotFoundException, which is an
            // IOException, so a second Dispose ends quietly. GoalTests needs this where it
            // disposes a rig by hand inside a using.
            Directory.Delete(_dataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

public sealed class FakeScreen : ILevelScreen
{
    public bool IsInputLocked { get; private set; }
    public int Locks, Unlocks, WinPopups, OutOfBubbles, Continued, Restarted, Built, CompletedAnimations;
    /// <summary>
    /// -1 means that no win popup has opened, since 0 stars is a possible result.
    /// </summary>
    public int LastStars = -1;
    public bool IsStickyLevel { get; set; }
    public Action<bool>? OnInitializeLevel { get; set; }
    public GameLogic? Logic { get; set; }

    public void LockInput() { IsInputLocked = true; Locks++; }

    /// <summary>
    /// A refused unlock changes nothing and is not counted, so Unlocks holds just the calls that
    /// took effect. OnGameContinued passes through the same check.
    /// </summary>
    public void UnlockInput()
    {
        if (Logic is { } l && (l.IsChainingBoosters || l.IsChainingVoids)) return;
        IsInputLocked = false;
        Unlocks++;
    }

    public void OpenLevelCompletedAnimation() => CompletedAnimations++;
    public void OpenWinPopupAsync(int stars) { WinPopups++; LastStars = stars; }
    public void OpenOutOfBubblesPopupAsync() => OutOfBubbles++;
    public void OnGameContinued() { Continued++; UnlockInput(); }
    public void OnGameRestarted() => Restarted++;
    /// <summary>
    /// The handler is where a test rebuilds the field for a restart; without one the call is only
    /// counted.
    /// </summary>
    public void InitializeLevel(bool restart) { Built++; OnInitializeLevel?.Invoke(restart); }
}

public sealed class FakeShooter : IShooter
{
    public int NumBubblesLeft { get; set; }
    /// <summary>
    /// This alone answers HasBubblesLeftToShoot, whatever NumBubblesLeft says, so a test can pair a
    /// count of zero with a loaded shooter.
    /// </summary>
    public bool Loaded { get; set; }
    public bool EndSequence { get; set; }
    /// <summary>
    /// Only ExtraBubblesGiven starts at -1, which means that the game was not continued.
    /// </summary>
    public int EndSequencesPlayed, ExtraBubblesGiven = -1;
    public List<PurchasableBoosterBubbleType> SpecialShots { get; } = new();
    public Bubble? LastShotBubble { get; set; }
    public Vector2 LastShotDir { get; set; }
    public bool HasBubblesLeftToShoot() => Loaded;
    public bool IsPlayingEndGameSequence() => EndSequence;
    public void PlayEndGameSequence() => EndSequencesPlayed++;
    /// <summary>
    /// The extra shots replace the count; they are not added to it.
    /// </summary>
    public void OnGameContinued(int extraBubbles) { ExtraBubblesGiven = extraBubbles; NumBubblesLeft = extraBubbles; }
    public void OnSpecialBubbleShot(PurchasableBoosterBubbleType type) => SpecialShots.Add(type);
}

public sealed class RecordingFeedback : IGameFeedback
{
    public List<Sound> Sounds { get; } = new();
    /// <summary>
    /// All visual effects share this list in call order. Triggers go in under their bare name,
    /// cover hits as text such as "Ice removed".
    /// </summary>
    public List<string> Effects { get; } = new();
    public int LastScore;
    public void PlaySound(Sound sound) => Sounds.Add(sound);
    public void ShowExplosion(Bubble bubble) => Effects.Add("explode " + FieldText.Describe(bubble));
    public void SetBubbleTrigger(Bubble bubble, string trigger) => Effects.Add(trigger);
    public void ShowCoverHit(ColorBubble bubble, CoverType cover, bool removed) => Effects.Add($"{cover} {(removed ? "removed" : "hit")}");
    public void ShowSlimeTouched(Vector2 position) => Effects.Add("slime");
    public void ShowBombBlast(Vector2 position) => Effects.Add("bomb");
    public void ShowHorizontalBlast(Vector2 position) => Effects.Add("horizontal");
    public void ShowEnergyBubble(Vector2 position) => Effects.Add("energy");
    public void UpdateScore(int total) => LastScore = total;
}

public sealed class FakeProgress : ILevelProgress
{
    public bool GameContinuedWithExtraBubbles { get; set; }
    public int Deadlocks, TutorialStepsEnded, OnboardingChecks;
    public List<(int Level, bool Won)> Finished { get; } = new();
    public void CountDeadlockBubble() => Deadlocks++;
    /// <summary>
    /// Accepted without a record, so tests cannot see unlocks here.
    /// </summary>
    public void UnlockItem(Bubble bubble) { }
    public void EndCurrentTutorialStep() => TutorialStepsEnded++;
    public void CheckIfOnBoardingLevel() => OnboardingChecks++;
    public void LogGameFinished(int level, bool won) => Finished.Add((level, won));
}
