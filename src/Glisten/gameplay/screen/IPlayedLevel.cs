namespace Glisten.Gameplay.Screen;

/// <summary>
/// The level as the in-game bar sees it: what it shows (level, shots, score, the score bar's marks)
/// and the few commands its buttons give (build, swap, load or cancel a power-up, skip the ending, pause).
/// </summary>
public interface IPlayedLevel
{
    /// <summary>The number of the level being played (the progression's current level before a build).</summary>
    int CurrentLevel { get; }

    /// <summary>The shots-left text as the shooter counts it.</summary>
    string ShotsLeftText { get; }

    /// <summary>The attempt's score so far.</summary>
    int Score { get; }

    bool IsShowingEntrance { get; }
    bool IsPlayingEndSequence { get; }
    bool IsGameStarted { get; }
    bool IsWonOrLost { get; }
    bool IsInputLocked { get; }
    bool ShooterCanShoot { get; }
    bool IsPowerUpLoaded { get; }

    /// <summary>Set by the bar while the pointer is over one of its controls.</summary>
    bool IsPointerOverUI { get; set; }

    /// <summary>The shots left or the loaded bubbles changed.</summary>
    event Action? ShotsChanged;

    /// <summary>The score bar is set up with the three star scores and its maximum.</summary>
    event Action<int, int, int, int>? ScoreBarSetUp;

    /// <summary>A swap of the two bubbles has begun (from the button or the keyboard).</summary>
    event Action? SwapStarted;

    /// <summary>Builds the first attempt (the bar does this when it is pushed).</summary>
    void Initialize();

    /// <summary>
    /// The switch command of the button and the Tab key: swaps the two bubbles unless the level is over,
    /// the swap is not available yet, the ending plays or a swap is already running. True when it swapped.
    /// </summary>
    bool RequestSwap();

    /// <summary>Whether swapping is available on this level at all.</summary>
    bool IsSwapAvailable { get; }

    void ApplyBooster(int type);

    /// <summary>Takes the loaded power-up back out of the shooter.</summary>
    void CancelPowerUp();

    /// <summary>Stops the end-of-level sequence and hides the aim dots.</summary>
    void SkipEndSequence();

    void OnPauseButtonPressed();
}
