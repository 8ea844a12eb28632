using System.Text.Json.Serialization;
using Glisten.Core.Persistence;
using Glisten.Gameplay.Levels;
using Glisten.Meta.Inventory;

namespace Glisten.Meta.Game;

/// <summary>
/// The player's saved progress in "game_data": the current level, one record per level, the power-ups'
/// unlock levels and a copy of the wallet as it was at the last save.
/// </summary>
public sealed class GameData : PersistentDataHelper<GameData>
{
    public const string FileName = "game_data";

    [JsonInclude] internal int _CurrentLevel = 1;
    [JsonInclude] internal string _NextLifeTime = string.Empty;
    [JsonInclude] internal List<LevelInfo> _LevelsInfo = new();
    [JsonInclude] internal List<int> _PowerUpsUnlockLevel = new();
    [JsonInclude] internal List<Wallet.Resource> _WalletResources = new();

    public int CurrentLevel { get => _CurrentLevel; set => _CurrentLevel = value; }

    public string NextLifeTime { get => _NextLifeTime; set => _NextLifeTime = value ?? string.Empty; }

    public List<LevelInfo> LevelsInfo => _LevelsInfo ??= new();

    public List<int> PowerUpsUnlockLevel => _PowerUpsUnlockLevel ??= new();

    public List<Wallet.Resource> WalletResources => _WalletResources ??= new();

    /// <summary>Appends a record of a level that has none yet.</summary>
    public LevelInfo AddLevelInfo(int level, int score, int stars)
    {
        var info = new LevelInfo { level = level, Difficulty = DifficultyTag.NORMAL, stars = stars, hasGift = false, score = score };
        LevelsInfo.Add(info);
        return info;
    }

    /// <summary>
    /// Right after reading the file: the saved wallet replaces the wallet's resources (an empty saved
    /// list leaves the wallet alone), and every level of <paramref name="levels"/> gets its record, with
    /// the level list's difficulty winning over the saved one.
    /// </summary>
    public void OnLoad(IReadOnlyList<ReadLevelElement> levels)
    {
        if (WalletResources.Count > 0) Wallet.Instance.ReplaceResources(WalletResources);
        foreach (var entry in levels)
        {
            var record = Find(entry.key);
            if (record is not null) record.Difficulty = entry.value;
            else LevelsInfo.Add(new LevelInfo { level = entry.key, Difficulty = entry.value });
        }
    }

    /// <summary>Right before saving: the record takes the wallet's resources, in the wallet's order.</summary>
    public void OnSave()
    {
        WalletResources.Clear();
        WalletResources.AddRange(Wallet.Instance.GetResources());
    }

    public LevelInfo? Find(int level)
    {
        foreach (var info in LevelsInfo)
            if (info.level == level) return info;
        return null;
    }
}
