namespace Glisten.Desktop.Window;

/// <summary>
/// Where the game keeps what it can always make again (what the window's libraries would otherwise
/// parse at every start): "$XDG_CACHE_HOME/glisten" when that is set to an absolute path,
/// else "~/.cache/glisten".
/// </summary>
public static class CacheFolder
{
    public static string Path => System.IO.Path.Combine(Glisten.Engine.XdgFolders.CacheHome, "glisten");
}
