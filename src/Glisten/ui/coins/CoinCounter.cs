using System.Numerics;
using Glisten.Core.Utilities;
using Glisten.Engine;
using Glisten.Gameplay.Art;
using Glisten.Gameplay.Levels;
using Glisten.Meta.Inventory;
using Glisten.UI.Kit;
using Glisten.UI.Popups;

namespace Glisten.UI.Coins;

/// <summary>
/// A coin balance on a dark pill: the coin icon is the spot flying coins land on and the number counts up
/// as they do. While shown it is a coin target of its priority and follows the wallet.
/// </summary>
public sealed class CoinCounter : Behaviour
{
    public TextAnimateTo? Text;
    public RectAnimateTo? Spot;

    private Action<string, float>? _onWallet;

    public static CoinCounter Build(GameObject parent, Vector2 anchor, Vector2 position, int priority)
    {
        var pill = UiKit.Child(parent, "CoinCounter", anchor, position, new Vector2(300, 100));
        pill.AddComponent<Image>().Sprite = GameArt.Plate(300, 100, Color.FromHex("#1C1450"), Color.FromHex("#2E2480"), 48);
        var icon = UiKit.Image(pill, "Coin", new Vector2(0f, 0.5f), new Vector2(48, 0), new Vector2(96, 96), ScreensArt.Coin);
        var label = UiKit.Label(pill, "Amount", new Vector2(0.5f, 0.5f), new Vector2(30, 2), new Vector2(200, 90), "0", 60, Color.White);
        var counter = pill.AddComponent<CoinCounter>();
        counter.Text = pill.AddComponent<TextAnimateTo>();
        counter.Text.text = label;
        counter.Text.priority = priority;
        counter.Spot = icon.GameObject.AddComponent<RectAnimateTo>();
        counter.Spot.rect = icon.RectTransform;
        counter.Spot.priority = priority;
        // It was enabled before its parts were set: take them up now.
        counter.OnDisable();
        counter.OnEnable();
        return counter;
    }

    protected override void OnEnable()
    {
        _onWallet ??= OnWallet;
        Wallet.OnResourceUpdate += _onWallet;
        if (CoinAnimationController.Instantiated)
        {
            if (Text is not null) CoinAnimationController.Instance.AddPossibleCoinsText(Text);
            if (Spot is not null) CoinAnimationController.Instance.AddPossibleRectTransformToAnimate(Spot);
        }
        if (Wallet.Instantiated) Show((int)Wallet.Instance.GetResourceAmount(Macros.RSC_COINS));
    }

    protected override void OnDisable()
    {
        if (_onWallet is not null) Wallet.OnResourceUpdate -= _onWallet;
        if (!CoinAnimationController.Instantiated) return;
        if (Text is not null) CoinAnimationController.Instance.RemovePossibleCoinsText(Text);
        if (Spot is not null) CoinAnimationController.Instance.RemovePossibleRectTransformToAnimate(Spot);
    }

    private void OnWallet(string name, float balance)
    {
        if (name == Macros.RSC_COINS) Show((int)balance);
    }

    private void Show(int coins)
    {
        if (Text?.text is { } label) UiKit.SetText(label, NumberText.Of(coins));
    }
}
