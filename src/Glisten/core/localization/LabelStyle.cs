using Glisten.Engine;

namespace Glisten.Core.Localization;

/// <summary>
/// What the localization operations set on a label besides its text and font: the writing direction
/// and the canvas material of its face. Added to the label's object the first time it is set.
/// </summary>
public sealed class LabelStyle : Component
{
    public bool IsRightToLeft { get; set; }

    public string CanvasMaterial { get; set; } = string.Empty;

    internal static LabelStyle Of(TextLabel label)
        => label.GetComponent<LabelStyle>() ?? (LabelStyle)label.GameObject.AddComponent(new LabelStyle());
}
