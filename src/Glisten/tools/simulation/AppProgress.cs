using Glisten.Gameplay.Levels;
using Glisten.Meta.Game;
using Glisten.Meta.Inventory;

namespace Glisten.Tools.Simulation;

/// <summary>The player's progress as the game holds it: the current level, the coins and every level played (best stars and score).</summary>
public sealed record AppProgress(int CurrentLevel, int Coins, IReadOnlyList<(int Level, int Stars, int Score)> Levels)
{
    /// <summary>The running game's progress.</summary>
    public static AppProgress Read()
    {
        var game = GameManager.Instance;
        var levels = game.Data.LevelsInfo
            .Where(info => info.stars > 0 || info.score > 0)
            .OrderBy(info => info.level)
            .Select(info => (info.level, info.stars, info.score))
            .ToList();
        return new AppProgress(game.CurrentLevel, (int)Wallet.Instance.GetResourceAmount(Macros.RSC_COINS), levels);
    }
}
