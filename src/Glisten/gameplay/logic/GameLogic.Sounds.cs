/*
 * Fills a caller's list with the distinct sounds one level may need, in three passes: two
 * unconditional entries, one per allowed power-up, then one per recognised cell of the grid. It
 * uses only its arguments and no instance state, and the later passes go through a shared
 * duplicate check.
 */
using Sound = Glisten.Core.Sound.SoundManager.Sound;
using Glisten.Gameplay.Bubbles;
using Glisten.Gameplay.Field;
using Glisten.Gameplay.Levels;

namespace Glisten.Gameplay.Logic;

public sealed partial class GameLogic
{
    /// <summary>
    /// The sounds a level's play can make, from what its field holds and the power-ups it allows:
    /// gathered while the level loads, so each is rendered then and not at its first play.
    /// </summary>
    public static void PlaySounds(Level level, LevelInfoString info, List<Sound> into)
    {
        // Whatever the list held is dropped, so it can be reused between levels, and the two plain
        // adds below cannot duplicate anything.
        into.Clear();
        into.Add(Sound.SHOOT);
        into.Add(Sound.BUBBLE_POP);
        if (info.IsCircleBombAvailable != 0) AddOnce(into, Sound.BOMB_THROW);
        if (info.IsHorizontalBombAvailable != 0) AddOnce(into, Sound.HORIZONTAL_BOMB_THROW);
        if (info.IsRainbowBombAvailable != 0) AddOnce(into, Sound.RAINBOW_BOMB_THROW);
        if (info.IsFireballAvailable != 0) AddOnce(into, Sound.FIREBALL_THROW);
        foreach (var row in level.Tiles)
        {
            foreach (var cell in row)
            {
                // The first matching case wins; a null cell or a colour bubble without one of the
                // three listed covers adds nothing.
                switch (cell)
                {
                    case BlockerBubble { Type: BlockerBubbleType.Stone }: AddOnce(into, Sound.STONE); break;
                    case BlockerBubble { Type: BlockerBubbleType.VoidBubble }: AddOnce(into, Sound.VOID); break;
                    case BlockerBubble { Type: BlockerBubbleType.StickyBubble }: AddOnce(into, Sound.STICKY); break;
                    case HorizontalBombBubble: AddOnce(into, Sound.HORIZONTAL_BOMB_THROW); break;
                    case ColorBombBubble: AddOnce(into, Sound.RAINBOW_BOMB_THROW); break;
                    // Must stay below the two bomb cases, so that it takes just the boosters they
                    // did not match.
                    case BoosterBubble: AddOnce(into, Sound.BOMB_THROW); break;
                    case ColorBubble { CoverType: CoverType.Ice }: AddOnce(into, Sound.ICE); break;
                    case ColorBubble { CoverType: CoverType.Chain }: AddOnce(into, Sound.CHAINS); break;
                    case ColorBubble { CoverType: CoverType.Slime }: AddOnce(into, Sound.SLIME); break;
                }
            }
        }
    }

    private static void AddOnce(List<Sound> sounds, Sound sound)
    {
        // A linear scan is enough, as at most 12 different sounds get in; a circle bomb allowance
        // plus two plain boosters leaves one BOMB_THROW.
        if (!sounds.Contains(sound)) sounds.Add(sound);
    }
}
