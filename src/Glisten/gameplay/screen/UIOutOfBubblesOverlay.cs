/*
 * Offers extra bubbles when the player has run out. Build makes the object tree with an empty
 * offer label, and OnPush then reads the amount and cost from the pushed data and fills the label.
 * Both buttons queue a pop of this screen: one continues the game with Amount, the other opens the
 * lose popup.
 */
using Glisten.UI.Kit;
using System.Numerics;
using Glisten.Core.Localization;
using Glisten.Engine;
using Glisten.Gameplay.Art;
using Glisten.Gameplay.Levels;
using Glisten.UI.Game;
using Glisten.UI.Screens;

namespace Glisten.Gameplay.Screen;

/// <summary>
/// A simple out-of-bubbles offer shown under the out-of-resources screen's id until that screen
/// exists: continue with the extra bubbles, or give up (the level is lost).
/// </summary>
public sealed class UIOutOfBubblesOverlay : UIScreen
{
    public int Amount { get; private set; }
    public int Cost { get; private set; }

    private TextLabel? _offer;

    public static GameObject Build(Transform? parent)
    {
        var root = new GameObject("OutOfBubbles", parent, ui: true);
        root.RectTransform.Stretch();
        var dim = root.AddComponent<Image>();
        dim.Color = new Color(0.03f, 0.02f, 0.1f, 0.62f);
        var screen = root.AddComponent<UIOutOfBubblesOverlay>();
        var card = UiKit.Child(root, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 860));
        card.AddComponent<Image>().Sprite = GameArt.Panel(860, 860);
        UiKit.Label(card, "Title", new Vector2(0.5f, 1), new Vector2(0, -120), new Vector2(800, 130), UiKit.Text(LocalizationKeyEnum.OUT_BUBBLES, "Out of bubbles!"), 84, Color.White);
        // Kept in a field because the amount is known only at OnPush, after the tree is built.
        screen._offer = UiKit.Label(card, "Offer", new Vector2(0.5f, 0.5f), new Vector2(0, 110), new Vector2(780, 100), string.Empty, 60, Color.FromHex("#ffe8a0"));
        PopupTemplates.Pill(card, "Continue", new Vector2(0, -70), "Continue", ButtonStyle.Green, screen.OnContinue);
        PopupTemplates.Pill(card, "GiveUp", new Vector2(0, -230), UiKit.Text(LocalizationKeyEnum.GIVE_UP, "Give up"), ButtonStyle.Red, screen.OnGiveUp);
        return root;
    }

    public override void OnPush(Data? data)
    {
        // Pushed without data, the amount and the cost are both 0.
        Amount = data?.Get<int>(Macros.DATA_AMOUNT) ?? 0;
        Cost = data?.Get<int>(Macros.DATA_COST) ?? 0;
        // The plus sign is added outside the localized text; with Amount 5 the fallback wording
        // gives "+5 extra bubbles".
        if (_offer is not null) UiKit.SetText(_offer, "+" + UiKit.Text(LocalizationKeyEnum.X_EXTRA_BUBBLES, "{0} extra bubbles", Amount));
        base.OnPush(data);
    }

    public void OnContinue()
    {
        UIManager.Instance.QueuePop();
        // Amount is the figure read at the last OnPush, so the player gets the number the label
        // showed. With no GameScreen the overlay is only popped.
        GameScreen.Instance?.GameLogic.ContinueGame(Amount);
    }

    public void OnGiveUp()
    {
        UIManager.Instance.QueuePop();
        GameScreen.Instance?.OpenLosePopupAsync();
    }
}
