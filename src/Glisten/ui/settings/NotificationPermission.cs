using Glisten.Engine;

namespace Glisten.UI.Settings;

/// <summary>
/// Asks the system whether the game may show notifications. The answer may come later (a system dialog);
/// the settings' switch waits for it. Desktop notifications need no permission, so the built-in answer is
/// "authorized" at once; a platform that asks replaces <see cref="Request"/>.
/// </summary>
public static class NotificationPermission
{
    private static readonly WorldLocal<Action<Action<NotificationPermissionStatus>>> _request =
        new(static () => static answer => answer(NotificationPermissionStatus.Authorized));

    public static Action<Action<NotificationPermissionStatus>> Request
    {
        get => _request.Value;
        set => _request.Value = value;
    }
}
