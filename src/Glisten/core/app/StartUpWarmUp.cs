using Glisten.Engine;
using Glisten.Core.Logging;
using Glisten.Core.Sound;
using Glisten.UI.Map;

namespace Glisten.Core.App;

/// <summary>
/// The slowest pieces of the game's first sound and picture, made during the start-up so the loading bar
/// can show them instead of the game freezing in its first frame: the tune the game starts with (on this
/// thread, when the music is on) and the map's road pictures (at the same time on worker threads, and only
/// when something draws; the art is plain computation on pictures of its own). Everything made is kept,
/// so this moves work out of the hand-over and the first draw: the only extra is the road shapes not on
/// screen, made beside the tune.
/// </summary>
public static class StartUpWarmUp
{
    /// <summary>Makes what is wanted and returns when all of it is made.</summary>
    public static void Run(bool music, bool drawn)
    {
        Task[]? roads = null;
        if (drawn)
        {
            roads = new Task[MapLayout.PathPeriodRows];
            for (int i = 0; i < roads.Length; i++)
            {
                int variant = i;
                roads[i] = ShortLivedThread.Run("Glisten road", () => MapArt.Path(variant).Rasterize());
            }
        }
        if (music) _ = SoundLibrary.GetClip(SoundManager.Music.MAIN);
        if (roads is null) return;
        try
        {
            Task.WaitAll(roads);
        }
        catch (AggregateException e)
        {
            // The map draws whatever is missing itself when it is first shown.
            GameLog.Warning("[StartUpWarmUp] The map's road could not be drawn ahead: " + e.InnerException?.Message);
        }
    }
}
