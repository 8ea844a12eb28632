using Glisten.Engine;
using Glisten.Gameplay.Bubbles;
using Glisten.Gameplay.Levels;

namespace Glisten.Gameplay.View;

/// <summary>The display colour of each bubble colour (aim dots, particles, the score bar).</summary>
public static class BubbleColours
{
    public static Color Of(ColorBubbleType type) => PlaceholderBubbleArt.ColorOf(type);
}
