namespace Glisten.Desktop.Logging;

/// <summary>
/// Where the game keeps what is not the player's data (its log, crash reports):
/// "$XDG_STATE_HOME/glisten" when that is set to an absolute path, else "~/.local/state/glisten".
/// </summary>
public static class StateFolder
{
    public static string Path
    {
        get
        {
            var state = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
            if (string.IsNullOrEmpty(state) || !System.IO.Path.IsPathRooted(state))
                state = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "state");
            return System.IO.Path.Combine(state, "glisten");
        }
    }
}
