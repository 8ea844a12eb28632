using System.Numerics;
using Glisten.Engine;
using Glisten.UI.Kit;
using Glisten.UI.Popups;

namespace Glisten.UI.Settings;

/// <summary>A tab button: pressing it on shows <see cref="overlayOn"/> and hides <see cref="overlayOff"/>, off the reverse.</summary>
public sealed class Tab : Behaviour
{
    public GameObject? overlayOn;
    public GameObject? overlayOff;
    public TextLabel? title;
    public Button? button;

    public bool IsOn => overlayOn?.ActiveSelf ?? false;

    /// <summary>Gives the tab's button its shortcut key and returns the tab.</summary>
    public Tab Keyed(Key key)
    {
        if (button is not null) button.Shortcut = key;
        return this;
    }

    public void Press(bool on)
    {
        overlayOn?.SetActive(on);
        overlayOff?.SetActive(!on);
        if (title is not null) title.Color = on ? Color.White : PopupKit.Soft;
    }

    /// <summary>A rounded tab: bright pink when on, a muted violet when off.</summary>
    public static Tab Build(GameObject parent, string name, Vector2 at, Vector2 size, float fontSize, Action onClick)
    {
        var go = UiKit.Child(parent, name, new Vector2(0.5f, 0.5f), at, size);
        var tab = go.AddComponent<Tab>();
        var off = UiKit.Image(go, "Off", new Vector2(0.5f, 0.5f), Vector2.Zero, size, null, Color.FromHex("#5a3f9e"));
        off.CornerRadius = 34;
        var on = UiKit.Image(go, "On", new Vector2(0.5f, 0.5f), Vector2.Zero, size, null, Color.FromHex("#ff5fa2"));
        on.CornerRadius = 34;
        tab.overlayOff = off.GameObject;
        tab.overlayOn = on.GameObject;
        tab.title = UiKit.Label(go, "Title", new Vector2(0.5f, 0.5f), new Vector2(0, 4), size - new Vector2(30, 24), string.Empty, fontSize, Color.White);
        PopupKit.FitText(tab.title, 24);
        var hit = go.AddComponent<Image>();
        hit.Color = new Color(0, 0, 0, 0); // takes the pointer for the whole tab
        tab.button = go.AddComponent<Button>();
        tab.button.TargetGraphic = hit;
        tab.button.OnClick.AddListener(onClick);
        tab.Press(false);
        return tab;
    }
}
