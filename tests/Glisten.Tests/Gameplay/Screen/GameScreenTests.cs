/*
 * Checks the level screen from its opening sweep to the win follow-up or the out-of-bubbles offer,
 * with no window. xUnit makes a new instance of the class for each test case, so each one has its
 * own LevelFixture and disposes it at the end. A test serves a level as text through the fixture's
 * Start, drives it with the pointer, keys or direct calls on the screen and its popups, and reads
 * the outcome from the session's Screen and Player. Frames pass only through the host's step and
 * run calls, so an effect that needs time must be given frames before it is asserted.
 */
using Glisten.Engine;
using Glisten.UI.Popups;
using Glisten.Meta.Inventory;
using Glisten.Gameplay.Screen;
using Glisten.Tests.Gameplay.Shooter;
using Glisten.UI.Game;
using Glisten.UI.Screens;
using Glisten.UI.Settings;
using Glisten.Core.App;

namespace Glisten.Tests.Gameplay.Screen;

public sealed class GameScreenTests : IDisposable
{
    private readonly LevelFixture _level = new();

    public void Dispose() => _level.Dispose();

    private static string[] Rows(int n) => LevelFixture.AlternatingRows(n);

    /// <summary>
    /// The expected time is rows times 0.09 s: 10 rows give 0.9 s and 20 give 1.8 s. With reduced
    /// motion the row count drops out and the fixed ReducedSweepSeconds applies.
    /// </summary>
    [Theory]
    [InlineData(10, false, 0.9f)]
    [InlineData(20, false, 1.8f)]
    [InlineData(20, true, AccessibilitySettings.ReducedSweepSeconds)] // reduced motion: a short glide
    public void TheEntranceSweepTakesPointZeroNineSecondsPerRow(int rows, bool reducedMotion, float seconds)
    {
        // The flag has to be set before Start, so that it is already in place when the entrance
        // begins.
        if (reducedMotion)
        {
            _ = new Glisten.Engine.GameObject(nameof(Controller)).AddComponent<Controller>();
            Controller.ConfigData.ReducedMotion = true;
        }
        float? swept = null;
        // Without waitForPlay: false, Start would run on until the first shot is possible, and the
        // sweep would be over before anything could watch it.
        _level.Start(5, LevelFixture.Level(5, 10, Rows(rows)), waitForPlay: false);
        float start = -1;
        // The sweep counts as done when the bottom bar reports a clip of 0. The handler can only
        // be attached once Start has created the session, and it must be there before the frames
        // below run.
        _level.Screen.BottomBarClip += clip => { if (clip == 0) swept = Glisten.Engine.Time.TimeSinceStart; };
        Assert.True(_level.Host.RunUntil(() => _level.TopIs(ScreenIDs.GAME), 100));
        start = Glisten.Engine.Time.TimeSinceStart;
        Assert.True(_level.Screen.IsShowingLevelEntrance);

        Assert.True(_level.Host.RunUntil(() => swept is not null, 1000));
        // At 60 frames a second 0.04 s is a little over two frames, which absorbs the rounding of
        // both time stamps to whole frames.
        Assert.InRange(swept!.Value - start, seconds - 0.04f, seconds + 0.04f);
        Assert.True(_level.Screen.IsShowingLevelEntrance, "the entrance ends 0.3 s after the sweep");
        // Slightly more than the 0.3 s tail, so the last frame of the entrance is surely past.
        _level.Host.RunSeconds(0.35f);
        Assert.False(_level.Screen.IsShowingLevelEntrance);
    }

    [Fact]
    public void TheShotsCounterShowsTheLevelsShotsFromTheFirstFrameOfTheEntranceAndAgainOnARestart()
    {
        // Twelve rows make the sweep last about 1.08 s, which gives the loop below many frames to
        // sample.
        _level.Start(5, LevelFixture.Level(5, 26, Rows(12)), waitForPlay: false);
        var shown = new List<string>();
        // A missing screen is recorded as an empty text, which then fails the comparison with "26"
        // instead of being skipped.
        void Watch() => shown.Add(UIManager.Instance.GetScreen<UIGame>(ScreenIDs.GAME)?.ShotsLeftShown ?? "");
        Assert.True(_level.Host.RunUntil(() => _level.TopIs(ScreenIDs.GAME), 100));
        // Samples before stepping, so the very first frame of the entrance is included and the
        // list cannot be empty, which would let Assert.All pass without checking anything.
        do
        {
            Watch();
            _level.Host.Step();
        } while (_level.Screen.IsShowingLevelEntrance);
        Assert.All(shown, text => Assert.Equal("26", text));

        Assert.True(_level.Host.RunUntil(_level.CanShoot, 600));
        _level.MouseShot(90);
        _level.Settle();
        Assert.Equal("25", UIManager.Instance.GetScreen<UIGame>(ScreenIDs.GAME)!.ShotsLeftShown);
        // Restarts by calling the screen directly, without the pause popup. A shot was spent
        // first, so the counter has to go from 25 back to 26 and cannot pass by never having
        // changed.
        _level.Screen.OnGameRestarted();
        _level.Screen.InitializeLevel(true);
        _level.Host.Step();
        Assert.True(_level.Screen.IsShowingLevelEntrance);
        Assert.Equal("26", UIManager.Instance.GetScreen<UIGame>(ScreenIDs.GAME)!.ShotsLeftShown);
    }

    /// <summary>
    /// The single condition that a case breaks while the others still hold; None is the control
    /// case that must allow a shot.
    /// </summary>
    public enum Blocker { None, Popup, Locked, NotStarted, NoShots }

    [Theory]
    [InlineData(Blocker.None, true)]
    [InlineData(Blocker.Popup, false)]
    [InlineData(Blocker.Locked, false)]
    [InlineData(Blocker.NotStarted, false)]
    [InlineData(Blocker.NoShots, false)]
    public void CanPlayerShootNeedsShotsFreeInputAStartedGameAndNoPopup(Blocker blocker, bool expected)
    {
        // NoShots starts with one shot, so that a single shot uses up the supply.
        _level.Start(5, LevelFixture.Level(5, blocker == Blocker.NoShots ? 1 : 10, Rows(3)));
        switch (blocker)
        {
            // Opening the pause popup also locks the input. Unlocking it again leaves the popup as
            // the only thing that can refuse the shot.
            case Blocker.Popup: _level.Screen.OnPauseButtonPressed(); _level.Screen.UnlockInput(); break;
            case Blocker.Locked: _level.Screen.LockInput(); break;
            case Blocker.NotStarted: _level.Screen.GameLogic.GameStarted = false; break;
            // Only 0.05 s passes after the shot. The out-of-bubbles offer comes half a second
            // after it is asked for, so it cannot be what blocks here.
            case Blocker.NoShots: _level.MouseShot(90); _level.Host.RunSeconds(0.05f); break;
        }
        Assert.Equal(expected, GameScreen.CanPlayerShoot());
    }

    /// <summary>
    /// Runs the same win three ways, left alone, tapped and with Enter, and expects the same final
    /// score from each.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("tap")]
    [InlineData("enter")]
    public void AWinWithShotsToSpareFiresThemForTheSameBonusWhetherSkippedOrNot(string? skip)
    {
        // One blue row and blue shots only: the first shot clears the field with nine shots to spare.
        _level.Start(5, LevelFixture.Level(5, 10, ["B B B B B B B B B"], colours: [0]));
        _level.MouseShot(90);
        Assert.True(_level.Host.RunUntil(() => _level.Player.isPlayingEndGameSequence, 600), "no end-of-game sequence");
        // Part of the bonus may already be in the score when the sequence is first seen, so the
        // points collected so far are taken off to get the score before it.
        int before = _level.Screen.GameLogic.GameState.Score - _level.Player.EndOfGameCollectedPoints;
        // Ten shots less the one that cleared the field leaves nine, each worth the configured
        // score for a remaining bubble.
        int bonus = 9 * _level.Screen.GameConfig.DefaultRemainingBubbleScore;
        Assert.Equal(bonus, _level.Player.EndOfGameTotalPoints);
        // A few frames let the first bubbles leave, yet are short enough that the sequence is
        // still running when the skip comes.
        _level.Host.RunSeconds(0.05f);
        Assert.True(FlyingBubbles() > 0, "the shots left should fly off as bubbles, though the field is gone");

        if (skip is not null)
        {
            // Any press skips, wherever it lands (here on the launcher), and so does Enter.
            if (skip == "tap") _level.Tap(_level.ToScreen(_level.Shooter.Transform.Position));
            else
            {
                _level.Host.Input.KeyDown(Key.Enter);
                _level.Host.Step();
                _level.Host.Input.KeyUp(Key.Enter);
            }
            // No extra time is given, so the skip has to take effect within the frames of the
            // press itself.
            Assert.False(_level.Player.isPlayingEndGameSequence, "the press did not skip the sequence");
        }
        Assert.True(_level.Host.RunUntil(() => _level.TopIs(ScreenIDs.POS_GAME), 600), "no win follow-up");

        Assert.False(_level.Player.isPlayingEndGameSequence);
        Assert.Equal(0, _level.Player.NumBubblesLeft);
        Assert.Equal("0", _level.Player.numBubblesText);
        // Had a skip dropped the points not yet collected, or counted some twice, this sum would
        // differ from the one in the case without a skip.
        Assert.Equal(before + bonus, _level.Screen.GameLogic.GameState.Score);
    }

    /// <summary>
    /// Counts the active children of the pool's in-play parent; inactive ones are left out. With
    /// the field cleared, what remains active there is the shots flying off.
    /// </summary>
    private int FlyingBubbles()
    {
        var inPlay = _level.Screen.BubblePool.InPlay;
        int active = 0;
        for (int i = 0; i < inPlay.ChildCount; i++)
            if (inPlay.GetChild(i).GameObject.ActiveSelf) active++;
        return active;
    }

    [Fact]
    public void PauseDuringTheEndOfGameSequenceOpensNothing()
    {
        _level.Start(5, LevelFixture.Level(5, 10, Rows(3)));
        _level.Player.PlayEndGameSequence();
        // Read after the sequence has started, as that may change the lock itself. The test only
        // requires that the pause button leaves it as it was.
        bool locked = _level.Screen.IsInputLocked;

        _level.Screen.OnPauseButtonPressed();
        _level.Host.Step();

        Assert.Empty(_level.Screen.CurrentPopups);
        Assert.Equal(locked, _level.Screen.IsInputLocked);
    }

    [Fact]
    public void PauseOpensThePopupAndContinueUnlocks()
    {
        _level.Start(5, LevelFixture.Level(5, 10, Rows(3)));
        _level.Screen.OnPauseButtonPressed();
        var pause = Assert.IsType<PausePopup>(Assert.Single(_level.Screen.CurrentPopups));
        Assert.True(_level.Screen.IsInputLocked);

        // Both effects are asserted without a step in between, so closing the popup and unlocking
        // must happen inside the call.
        pause.OnContinue();
        Assert.Empty(_level.Screen.CurrentPopups);
        Assert.False(_level.Screen.IsInputLocked);
    }

    [Fact]
    public void TogglingMusicChangesOnlyMusicAndSoundOnlySoundAndBothAreSaved()
    {
        _level.Start(5, LevelFixture.Level(5, 10, Rows(3)));
        var settings = Glisten.Core.App.Controller.ConfigData;
        _level.Screen.OnPauseButtonPressed();
        var pause = (PausePopup)_level.Screen.CurrentPopups.Peek();

        // Sound still reads true after this call, so each setting is seen to change separately and
        // both must be on at the start.
        pause.OnMusic();
        Assert.Equal((false, true), (settings.MusicOn, settings.SoundOn));
        pause.OnSound();
        Assert.Equal((false, false), (settings.MusicOn, settings.SoundOn));
        // Loads the settings afresh, so the check covers what was stored and not just the object
        // in memory.
        var saved = Glisten.Core.Config.ConfigData.Load();
        Assert.Equal((false, false), (saved.MusicOn, saved.SoundOn));
    }

    [Fact]
    public void RestartFromThePauseLaysOutTheSameField()
    {
        _level.Start(5, LevelFixture.Level(5, 10, Rows(4), colours: [0, 2, 5]) );
        // Field and first colour are noted before any shot, to be compared with the restarted
        // level.
        string before = _level.Screen.level!.ToString();
        var firstColour = ((Glisten.Gameplay.Bubbles.ColorBubble)_level.Player.currentBubble!).Type;
        _level.MouseShot(90);
        _level.Settle();
        // Makes sure the shot really changed the field; otherwise the equality after the restart
        // would prove nothing.
        Assert.NotEqual(before, _level.Screen.level!.ToString());

        _level.Screen.OnPauseButtonPressed();
        ((PausePopup)_level.Screen.CurrentPopups.Peek()).OnRestart();
        ((ConfirmationPopup)_level.Screen.CurrentPopups.Peek()).Accept();
        // The restart plays through to a playable state again before the comparison.
        Assert.True(_level.Host.RunUntil(_level.CanShoot, 2000));

        Assert.Equal(before, _level.Screen.level!.ToString());
        Assert.Equal(firstColour, ((Glisten.Gameplay.Bubbles.ColorBubble)_level.Player.currentBubble!).Type);
        Assert.Equal(10, _level.Player.NumBubblesLeft);
    }

    [Fact]
    public void WithNoCurrentLevelTheScreenBuildsItsOwnLevelNumber()
    {
        _level.Start(5, LevelFixture.Level(5, 10, Rows(3)));
        string seven = LevelFixture.Level(7, 4, Rows(2));
        Glisten.Gameplay.Levels.LevelResources.Serve("TextLevels/7", seven);

        // Setting the current level to 0 stands for having none, so the restart has to fall back
        // on LevelNum. Level 7 has 4 shots against 10 in level 5, which shows which of the two was
        // built.
        Glisten.Meta.Game.GameManager.Instance.SetCurrentLevel(0);
        _level.Screen.LevelNum = 7;
        _level.Screen.GameLogic.RestartGame();
        Assert.True(_level.Host.RunUntil(_level.CanShoot, 2000));

        Assert.Equal(7, _level.Screen.levelInfo!.Number);
        Assert.Equal(4, _level.Player.NumBubblesLeft);
    }

    [Fact]
    public void TheOutOfBubblesOfferOpensHalfASecondLaterWithFiveForTwentyFive()
    {
        _level.Start(5, LevelFixture.Level(5, 10, Rows(3)));
        _level.Screen.OpenOutOfBubblesPopupAsync();

        // 0.45 s is just short of the half second and the next 0.1 s carries it to 0.55 s, so the
        // delay is pinned from both sides.
        _level.Host.RunSeconds(0.45f);
        Assert.False(_level.TopIs(ScreenIDs.OUT_OF_RSC));
        _level.Host.RunSeconds(0.1f);
        _level.Host.Step();
        Assert.True(_level.TopIs(ScreenIDs.OUT_OF_RSC));
        var offer = UIManager.Instance.GetScreen<UIOutOfRsc>(ScreenIDs.OUT_OF_RSC)!;
        Assert.Equal((0, 5, 25), (offer.screenType, offer.amount, offer.cost));
    }

    [Fact]
    public void ContinuingAfterRunningOutGivesTheExtraShots()
    {
        _level.Start(5, LevelFixture.Level(5, 1, Rows(3)));
        _level.MouseShot(90);
        Assert.True(_level.Host.RunUntil(() => _level.TopIs(ScreenIDs.OUT_OF_RSC), 600), "no out-of-bubbles offer");

        // Read once the offer is up and before paying, so the difference below is exactly the
        // price of 25.
        int coins = (int)Wallet.Instance.GetResourceAmount(Glisten.Gameplay.Levels.Macros.RSC_COINS);
        UIManager.Instance.GetScreen<UIOutOfRsc>(ScreenIDs.OUT_OF_RSC)!.OnSpendCoinsClicked();
        Assert.True(_level.Host.RunUntil(_level.CanShoot, 600));
        // The level had a single shot and it is spent, so all five come from the offer.
        Assert.Equal(5, _level.Player.NumBubblesLeft);
        Assert.Equal(coins - 25, (int)Wallet.Instance.GetResourceAmount(Glisten.Gameplay.Levels.Macros.RSC_COINS));
        Assert.False(_level.Screen.GameLogic.GameLost);
    }
}
