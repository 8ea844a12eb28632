using System.Numerics;
using Glisten.Engine;
using Glisten.Gameplay.Levels;
using Glisten.UI.Kit;
using Glisten.UI.Popups;
using Glisten.UI.Screens;

namespace Glisten.UI.Alerts;

/// <summary>A message with a picture ("Icon"); a tap on the backdrop closes it too.</summary>
public sealed class UIAlertObject : UIAlert
{
    public Image? icon;
    public Button? backgroundBtn;

    public static new GameObject Build(Transform? parent)
    {
        var (screen, card) = PopupKit.Frame<UIAlertObject>(parent, "UIAlertObject", new Vector2(880, 900));
        // The backdrop is a button behind the card.
        var root = screen.GameObject;
        screen.backgroundBtn = root.AddComponent<Button>();
        screen.backgroundBtn.Navigable = false; // the close button is the way out; taps anywhere still close
        screen.backgroundBtn.TargetGraphic = root.GetComponent<Image>();
        screen.backgroundBtn.PressedScale = 1f;
        screen.backgroundBtn.OnClick.AddListener(screen.OnCloseClicked);
        var cardCatcher = card.AddComponent<Button>();
        cardCatcher.PressedScale = 1f; // taps on the card are not taps on the backdrop
        cardCatcher.Navigable = false;
        UiKit.Image(card, "Glow", new Vector2(0.5f, 0.5f), new Vector2(0, 180), new Vector2(440, 440), ScreensArt.Burst);
        screen.icon = UiKit.Image(card, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0, 180), new Vector2(260, 260), null);
        screen.BuildParts(card, new Vector2(0, -180), new Vector2(760, 300));
        return root;
    }

    protected override void ReadData(Data data)
    {
        base.ReadData(data);
        if (icon is null) return;
        icon.Sprite = data.HasKey(Macros.DATA_ICON) ? data.Get<Sprite>(Macros.DATA_ICON) : null;
        icon.GameObject.SetActive(icon.Sprite is not null);
    }

    protected override void RefreshTexts() => PopupKit.Show(text, FormatText());
}
