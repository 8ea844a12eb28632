using System.Numerics;
using Glisten.Engine;
using Glisten.Meta.Game;
using Glisten.UI.Coins;

namespace Glisten.UI.Loading;

/// <summary>
/// What draws above every screen: the canvas the coins fly on and the loading curtain. Building it hands
/// the curtain and the coin flight to the game manager, which uses them for screen changes and coin awards.
/// </summary>
public static class FrontLayer
{
    public const int CoinsSortOrder = 400, CurtainSortOrder = 500;

    public static LoadingScreen Build(Vector2 referenceResolution)
    {
        var coinsRoot = new GameObject("CoinCanvas", null, ui: true);
        coinsRoot.RectTransform.Stretch();
        var canvas = coinsRoot.AddComponent<Canvas>();
        canvas.ReferenceResolution = referenceResolution;
        canvas.SortOrder = CoinsSortOrder;
        var container = new GameObject("Coins", coinsRoot.Transform, ui: true).RectTransform;
        container.Stretch();
        var coins = CoinAnimationController.Instantiated ? CoinAnimationController.Instance
            : new GameObject(nameof(CoinAnimationController)).AddComponent<CoinAnimationController>();
        coins.Initialize(container);

        var curtain = LoadingScreen.Build(null, referenceResolution, CurtainSortOrder);
        var game = GameManager.Instance;
        game.ShowLoadingScreen = curtain.ShowLoadingScreen;
        game.CoinAward = (from, to, origin, delayAtEnd, done) => coins.AnimateCoins(from, to, origin, done, 0.5f, 0f, delayAtEnd);
        return curtain;
    }
}
