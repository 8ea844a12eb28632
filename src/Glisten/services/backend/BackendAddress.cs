namespace Glisten.Services.Backend;

/// <summary>Where the game's backend is: the environment first, then the settings file, else nowhere.</summary>
public static class BackendAddress
{
    public const string Variable = "GLISTEN_SERVER_URL";

    /// <summary>The configured address, or "" when the game plays offline.</summary>
    public static string Resolve(string? settingsFileUrl)
    {
        var fromEnvironment = Environment.GetEnvironmentVariable(Variable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return fromEnvironment.Trim();
        return string.IsNullOrWhiteSpace(settingsFileUrl) ? "" : settingsFileUrl.Trim();
    }

    /// <summary>An absolute https address, or plain http to the loopback (a server on this machine).</summary>
    public static bool IsUsable(string address, out string problem)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || string.IsNullOrEmpty(uri.Host))
        {
            problem = "The server address is not an absolute address.";
            return false;
        }
        if (uri.Scheme != Uri.UriSchemeHttps && !(uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback))
        {
            problem = "The server address must use https (plain http only to this machine).";
            return false;
        }
        problem = "";
        return true;
    }
}
