namespace Glisten.Desktop.Logging;

/// <summary>
/// Where the game keeps what is not the player's data (its log, crash reports):
/// "$XDG_STATE_HOME/glisten" when that is set to an absolute path, else "~/.local/state/glisten".
/// </summary>
public static class StateFolder
{
    public static string Path => System.IO.Path.Combine(Glisten.Engine.XdgFolders.StateHome, "glisten");
}
