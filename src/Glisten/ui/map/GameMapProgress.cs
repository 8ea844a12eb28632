using Glisten.Gameplay.Levels;
using Glisten.Meta.Game;
using Glisten.Meta.Inventory;
using Glisten.Services.RemoteConfig;

namespace Glisten.UI.Map;

/// <summary>The map's view of the game: levels, stars and difficulty from the game manager, coins from the wallet.</summary>
public sealed class GameMapProgress : IMapProgress, IDisposable
{
    private readonly Action<string, float> _onResource;
    private readonly Action _onConfig;
    private int _missionsUnlockLevel;

    public GameMapProgress()
    {
        _onResource = OnResource;
        _onConfig = ReadMissions;
        Wallet.OnResourceUpdate += _onResource;
        RemoteConfigManager.OnRemoteConfigUpdated += _onConfig;
        ReadMissions();
    }

    public event Action? CoinsChanged;

    public int TotalLevels => GameManager.Instance.TotalLevels;

    /// <summary>The level after the last one won, kept by a win below the first star, never past the last level.</summary>
    public int GetNextLevelToPlay()
    {
        var game = GameManager.Instance;
        return Math.Clamp(Math.Max(game.GetNextLevelToPlay(), game.GetCurrentLevel()), 1, Math.Max(1, TotalLevels));
    }

    public int GetLevelStars(int level) => GameManager.Instance.GetLevelStars(level);

    public DifficultyTag GetLevelDifficulty(int level) => GameManager.Instance.GetLevelDifficulty(level);

    public int Coins => (int)Wallet.Instance.GetResourceAmount(Macros.RSC_COINS);

    public bool RankingAvailable => GameManager.RankingAvailable;

    public int MissionsUnlockLevel => _missionsUnlockLevel;

    public void OpenStartGamePopup(int level) => GameManager.Instance.OpenStartGamePopup(level);

    public void Dispose()
    {
        Wallet.OnResourceUpdate -= _onResource;
        RemoteConfigManager.OnRemoteConfigUpdated -= _onConfig;
    }

    private void OnResource(string name, float amount)
    {
        if (name == Macros.RSC_COINS) CoinsChanged?.Invoke();
    }

    private void ReadMissions()
    {
        RemoteConfigManager.ParseMissions(out var missions);
        _missionsUnlockLevel = missions.unlock_level;
    }
}
