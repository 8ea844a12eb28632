using Glisten.Core.Logging;
using Tmds.DBus.Protocol;

namespace Glisten.Services.Notifications;

/// <summary>
/// The desktop's notification service (org.freedesktop.Notifications) on the session bus: shows a
/// notification and closes one. The bus is reached on first use; when there is none (no session bus,
/// no notification service) the failure is logged once and every later call answers "not shown".
/// Calls run off the main thread; callers get a task.
/// </summary>
public sealed class FreedesktopNotifications : IDisposable
{
    public const string Service = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    public const string Interface = "org.freedesktop.Notifications";
    public const string AppName = "Glisten";

    /// <summary>How long a notification stays on screen, in ms; −1 lets the desktop decide.</summary>
    public const int ExpireDefault = -1;

    private readonly string? _address;
    private readonly SemaphoreSlim _connectGate = new(1, 1);
    private DBusConnection? _connection;
    private volatile bool _unavailable;
    private int _loggedFailure;

    /// <param name="address">The bus address; null for the session bus named by the environment.</param>
    public FreedesktopNotifications(string? address = null) => _address = address;

    /// <summary>False once the bus or the service could not be reached.</summary>
    public bool Available => !_unavailable;

    /// <summary>Shows a notification; the service's id for it, or null when it could not be shown.</summary>
    public async Task<uint?> NotifyAsync(string summary, string body)
    {
        var connection = await ConnectAsync().ConfigureAwait(false);
        if (connection is null) return null;
        try
        {
            MessageBuffer message;
            using (var writer = connection.GetMessageWriter())
            {
                writer.WriteMethodCallHeader(Service, ObjectPath, Interface, "Notify", "susssasa{sv}i");
                writer.WriteString(AppName);
                writer.WriteUInt32(0);
                writer.WriteString("");
                writer.WriteString(summary);
                writer.WriteString(body);
                var actions = writer.WriteArrayStart(DBusType.String);
                writer.WriteArrayEnd(actions);
                var hints = writer.WriteDictionaryStart();
                writer.WriteDictionaryEntryStart();
                writer.WriteString("desktop-entry");
                writer.WriteVariantString("glisten");
                writer.WriteDictionaryEnd(hints);
                writer.WriteInt32(ExpireDefault);
                message = writer.CreateMessage();
            }
            return await connection.CallMethodAsync(message, static (Message m, object? _) => m.GetBodyReader().ReadUInt32(), null).ConfigureAwait(false);
        }
        catch (Exception e) when (e is DBusExceptionBase or ObjectDisposedException)
        {
            LogFailure("the notification could not be shown: " + e.Message);
            return null;
        }
    }

    /// <summary>Closes a notification the service showed; false when it could not be asked.</summary>
    public async Task<bool> CloseAsync(uint id)
    {
        var connection = await ConnectAsync().ConfigureAwait(false);
        if (connection is null) return false;
        try
        {
            MessageBuffer message;
            using (var writer = connection.GetMessageWriter())
            {
                writer.WriteMethodCallHeader(Service, ObjectPath, Interface, "CloseNotification", "u");
                writer.WriteUInt32(id);
                message = writer.CreateMessage();
            }
            await connection.CallMethodAsync(message).ConfigureAwait(false);
            return true;
        }
        catch (Exception e) when (e is DBusExceptionBase or ObjectDisposedException)
        {
            LogFailure("a notification could not be closed: " + e.Message);
            return false;
        }
    }

    private async Task<DBusConnection?> ConnectAsync()
    {
        if (_unavailable) return null;
        await _connectGate.WaitAsync().ConfigureAwait(false);
        try
        {
            if (_connection is not null || _unavailable) return _connection;
            string? address = _address ?? DBusAddress.Session;
            if (string.IsNullOrEmpty(address))
            {
                _unavailable = true;
                LogFailure("there is no session bus; desktop reminders are off for this run");
                return null;
            }
            var connection = new DBusConnection(address);
            try
            {
                await connection.ConnectAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is DBusExceptionBase or IOException or System.Net.Sockets.SocketException or ArgumentException)
            {
                connection.Dispose();
                _unavailable = true;
                LogFailure("the session bus could not be reached (" + e.Message + "); desktop reminders are off for this run");
                return null;
            }
            _connection = connection;
            return connection;
        }
        finally
        {
            _connectGate.Release();
        }
    }

    private void LogFailure(string what)
    {
        if (Interlocked.Exchange(ref _loggedFailure, 1) == 0) GameLog.Warning("[LocalPushManager] " + what);
    }

    public void Dispose()
    {
        _connection?.Dispose();
        _connectGate.Dispose();
    }
}
