using Glisten.Gameplay.Levels;

namespace Glisten.Gameplay.Events.Meta;

/// <summary>The colours still on the field after a recount.</summary>
public readonly record struct BubbleColoursRemainingEvent(List<ColorBubbleType> Colours) : IBaseEventType;
