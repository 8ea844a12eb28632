using Glisten.Core.Logging;
using Glisten.Core.Singletons;
using Glisten.Services.Analytics;

namespace Glisten.Services.Social;

/// <summary>
/// The social side: login and link sharing. The desktop game has no social network to log in to, so
/// login always answers "not logged in"; sharing hands the game's link to <see cref="ShareHandler"/>
/// (the desktop copies it to the clipboard) and reports whether that worked.
/// </summary>
public sealed class KinshipManager : Singleton<KinshipManager>
{
    private static readonly Engine.WorldLocal<Action<bool>?> _loginEvent = new();
    private static readonly Engine.WorldLocal<Action<bool>?> _postEvent = new();

    /// <summary>Raised with the login state after a login attempt.</summary>
    public static event Action<bool> LoginEvent { add => _loginEvent.Value += value; remove => _loginEvent.Value -= value; }

    /// <summary>Raised after a share: true when it failed.</summary>
    public static event Action<bool> PostEvent { add => _postEvent.Value += value; remove => _postEvent.Value -= value; }

    /// <summary>The link a share passes on; empty when the game has no web page set.</summary>
    public string ShareLink { get; set; } = "";

    /// <summary>Takes the link of a share and says whether it was passed on.</summary>
    public Func<string, bool> ShareHandler { get; set; } = static _ => false;

    public bool TrackingEnabled { get; private set; }

    public bool IsUserLogged() => false;

    public void Login()
    {
        GameLog.Info("User cancelled login");
        AnalyticsManager.LogSocial("LOGIN", false);
        _loginEvent.Value?.Invoke(false);
    }

    public void Logout()
    {
    }

    public string GetUserProfile() => "";

    public string GetAccessTokenString() => "";

    public void Share()
    {
        bool shared = !string.IsNullOrEmpty(ShareLink) && ShareHandler(ShareLink);
        GameLog.Info(shared ? "ShareLink success!" : "ShareLink Error: no link could be shared");
        AnalyticsManager.LogSocial("SHARE", shared);
        _postEvent.Value?.Invoke(!shared);
    }

    public void SetTracking(bool enabled) => TrackingEnabled = enabled;
}
