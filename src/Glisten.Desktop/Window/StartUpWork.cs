using Glisten.Core.Sound;
using Glisten.Meta.Game;

namespace Glisten.Desktop.Window;

/// <summary>
/// Work the game asks for soon after it starts that needs no window: begun on short-lived threads of
/// its own just before the window opens (which takes a tenth of a second or more on a software
/// rasteriser), so it is done, or nearly, when the game first asks for it.
/// </summary>
internal static class StartUpWork
{
    public static void Begin()
    {
        LevelDifficulty.PrepareContentLevels(); // every start reads each level's difficulty
        SoundLibrary.RenderInBackground(SoundManager.Music.MAIN); // the first level or map plays the tune
    }
}
