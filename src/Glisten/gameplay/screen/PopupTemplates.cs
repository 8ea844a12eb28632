/*
 * Builds the object trees of the pause and confirmation popups in code. Register ties each
 * resource name to a builder, which gets the parent transform and returns the root object. Both
 * builders start from Frame, put the Popup component and a CanvasGroup on the root, and set Group
 * and Panel, which Popup animates when it opens and closes. They then add labels and buttons whose
 * clicks go to the popup's own methods.
 */
using Glisten.UI.Kit;
using System.Numerics;
using Glisten.Core.Localization;
using Glisten.Core.Resources;
using Glisten.Engine;
using Glisten.Gameplay.Art;

namespace Glisten.Gameplay.Screen;

/// <summary>The level's popup templates, registered under their resource names.</summary>
public static class PopupTemplates
{
    /// <summary>
    /// Must run before a popup is opened by name. It only hands over the builder methods; no
    /// objects are made here.
    /// </summary>
    public static void Register()
    {
        PrefabLibrary.Register(PausePopup.ResourceName, BuildPause);
        PrefabLibrary.Register(ConfirmationPopup.ResourceName, BuildConfirmation);
    }

    /// <summary>A dimmed full-screen blocker with a card in the middle.</summary>
    private static (GameObject Root, GameObject Card) Frame(Transform? parent, string name, Vector2 cardSize)
    {
        var root = new GameObject(name, parent, ui: true);
        root.RectTransform.Stretch();
        var dim = root.AddComponent<Image>();
        dim.Color = new Color(0.03f, 0.02f, 0.1f, 0.6f);
        var card = UiKit.Child(root, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, cardSize);
        var image = card.AddComponent<Image>();
        // The sprite is made at the card's own size in whole units; the casts would cut off a
        // fraction.
        image.Sprite = UiKit.Card((int)cardSize.X, (int)cardSize.Y);
        return (root, card);
    }

    private static GameObject BuildPause(Transform? parent)
    {
        var (root, card) = Frame(parent, "PausePopup", new Vector2(820, 1000));
        var popup = root.AddComponent<PausePopup>();
        // The group sits on the root and the panel is the card, so on closing the dimming and the
        // card fade together while only the card shrinks.
        popup.Group = root.AddComponent<CanvasGroup>();
        popup.Panel = card.Transform;
        UiKit.Label(card, "Title", new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(700, 120), "Pause", 96, Color.White);

        // Both sprites must be set before the popup's Start, where RefreshButtons picks one of
        // them for each switch.
        popup.OnSprite = UiKit.Disc(150, Color.FromHex("#8cff7a"), Color.FromHex("#2fcf5a"));
        popup.OffSprite = UiKit.Disc(150, Color.FromHex("#c7c3d6"), Color.FromHex("#8d88a3"));
        popup.musicButton = Toggle(card, "Music", new Vector2(-150, 170), "music", UiKit.Text(LocalizationKeyEnum.MUSIC, "Music"), popup.OnMusic, Key.M);
        popup.soundButton = Toggle(card, "Sound", new Vector2(150, 170), "sound", UiKit.Text(LocalizationKeyEnum.SOUND, "Sound"), popup.OnSound, Key.S);

        UiKit.Pill(card, "Continue", new Vector2(0, -60), "Continue", ButtonStyle.Green, popup.OnContinue).Keyed(Key.Enter);
        UiKit.Pill(card, "Restart", new Vector2(0, -210), UiKit.Text(LocalizationKeyEnum.RETRY, "Retry"), ButtonStyle.Blue, popup.OnRestart).Keyed(Key.R);
        UiKit.Pill(card, "Quit", new Vector2(0, -360), "Quit", ButtonStyle.Red, popup.OnQuit).Keyed(Key.Q);
        return root;
    }

    private static GameObject BuildConfirmation(Transform? parent)
    {
        var (root, card) = Frame(parent, "ConfirmationPopup", new Vector2(860, 640));
        var popup = root.AddComponent<ConfirmationPopup>();
        popup.Group = root.AddComponent<CanvasGroup>();
        popup.Panel = card.Transform;
        // Both labels start empty; the opener fills them through SetTexts, as PausePopup does in
        // its OpenPopup callback.
        popup.primaryText = UiKit.Label(card, "Primary", new Vector2(0.5f, 0.5f), new Vector2(0, 150), new Vector2(760, 200), string.Empty, 58, Color.White);
        popup.primaryText.WrapText = true;
        popup.secondaryText = UiKit.Label(card, "Secondary", new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(760, 80), string.Empty, 44,
            Color.FromHex("#ffe8a0"), UiKit.BodyFont);
        UiKit.Pill(card, "Yes", new Vector2(-190, -190), UiKit.Text(LocalizationKeyEnum.YES, "Yes"), ButtonStyle.Green, popup.Accept, 320).Keyed(Key.Enter);
        UiKit.Pill(card, "No", new Vector2(190, -190), UiKit.Text(LocalizationKeyEnum.NO, "No"), ButtonStyle.Red, popup.Decline, 320).Keyed(Key.Escape);
        return root;
    }

    private static Image Toggle(GameObject card, string name, Vector2 at, string icon, string caption, Action onClick, Key shortcut)
    {
        // Drawn in the same green as the pause popup's on sprite, whatever the saved setting is;
        // RefreshButtons puts the right sprite in at Start.
        var button = UiKit.IconButton(card, name, new Vector2(0.5f, 0.5f), at, 150, icon, Color.FromHex("#8cff7a"), Color.FromHex("#2fcf5a"), onClick).Keyed(shortcut);
        // The caption is a child of the card, not of the button, so its place is worked out from
        // the button's: Music at (-150, 170) gets its caption at (-150, 55).
        UiKit.Label(card, name + " caption", new Vector2(0.5f, 0.5f), at + new Vector2(0, -115), new Vector2(300, 60), caption, 44, Color.White);
        // The popup needs the Image to change its sprite later. The button object must carry one,
        // as the result is not checked for null.
        return button.GetComponent<Image>()!;
    }
}
