/*
 * Builds one language button and keeps its look. Build creates the parts in the order SetGreen
 * needs them, and SetGreen then changes the animator flag and the face sprite together. The owning
 * screen sets the code, the text and the click handler afterwards.
 */
using System.Numerics;
using Glisten.Engine;
using Glisten.Gameplay.Art;
using Glisten.UI.Kit;
using Glisten.UI.Popups;

namespace Glisten.UI.Settings;

/// <summary>One language of the language screen, named in its own language; green for the language in use.</summary>
public sealed class UILanguageButton : Behaviour
{
    public const string IsGreen = "IsGreen";
    public const string Normal = "Normal";

    public string LanguageCode = string.Empty;
    public TextLabel? Text;
    public Button? Button;
    public Animator? Animator;

    private Image? _face;
    /// <summary>
    /// Kept from Build because SetGreen asks for a sprite of this exact size at every colour
    /// change.
    /// </summary>
    private int _width, _height;

    public static UILanguageButton Build(GameObject parent, Vector2 at, int width, int height)
    {
        var go = UiKit.Child(parent, "Language", new Vector2(0.5f, 0.5f), at, new Vector2(width, height));
        var button = go.AddComponent<UILanguageButton>();
        button._width = width;
        button._height = height;
        button._face = go.AddComponent<Image>();
        button.Button = go.AddComponent<Button>();
        button.Button.TargetGraphic = button._face;
        button.Animator = go.AddComponent<Animator>();
        button.Animator.AddBool(IsGreen);
        button.Animator.AddTrigger(Normal);
        button.Text = UiKit.Label(go, "Text", new Vector2(0.5f, 0.5f), new Vector2(0, 6), new Vector2(width - 60, height - 34), string.Empty, 58, Color.White);
        PopupKit.FitText(button.Text, 30);
        // Gives the face its first sprite, so it must follow the face, the size and the animator
        // parameters set above.
        button.SetGreen(false);
        return button;
    }

    public void SetGreen(bool green)
    {
        Animator?.SetBool(IsGreen, green);
        Animator?.SetTrigger(Normal);
        if (_face is not null) _face.Sprite = GameArt.Button(green ? ButtonStyle.Green : ButtonStyle.Blue, _width, _height);
    }

    /// <summary>
    /// Read back from the animator flag, not from the sprite; false while there is no animator.
    /// </summary>
    public bool Green => Animator?.GetBool(IsGreen) ?? false;
}
