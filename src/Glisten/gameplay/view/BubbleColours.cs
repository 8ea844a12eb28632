using Glisten.Engine;
using Glisten.Gameplay.Art;
using Glisten.Gameplay.Levels;

namespace Glisten.Gameplay.View;

/// <summary>The display colour of each bubble colour (aim dots, particles).</summary>
public static class BubbleColours
{
    public static Color Of(ColorBubbleType type) => GameArt.DisplayColor(type);
}
