/*
 * Runs a throwaway D-Bus daemon and answers desktop notification calls on it, so a test can check
 * what a client sent without touching the desktop's own bus. StartOrSkipReason writes a config,
 * launches the daemon, reads its address, then connects a service that claims the notification
 * name; it must return null before Address is of use to a client. Incoming calls reach the nested
 * handler, which puts them in the two concurrent queues that the test reads. Dispose takes things
 * down in reverse: connection, daemon, folder.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Tmds.DBus.Protocol;

namespace Glisten.Tests.Services.Notifications;

/// <summary>
/// A session bus of the test's own (dbus-daemon on a socket in a temporary folder) with a small
/// notification service on it that records what it is asked. <see cref="StartOrSkipReason"/> says
/// why the bus could not start, so a test can skip with that reason.
/// </summary>
public sealed class PrivateNotificationBus : IDisposable
{
    /// <summary>
    /// Eight hex digits of a fresh GUID keep instances apart yet the path short, which matters
    /// because the socket lies in this folder and a Unix socket path is limited to about a hundred
    /// bytes.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "glisten-bus-" + Guid.NewGuid().ToString("N")[..8]);
    private Process? _daemon;
    private DBusConnection? _service;

    /// <summary>
    /// Stays empty until the daemon has printed its address, so it is also empty after a start that
    /// failed earlier.
    /// </summary>
    public string Address { get; private set; } = "";

    /// <summary>(summary, body) of every Notify call, in order.</summary>
    public ConcurrentQueue<(string Summary, string Body)> Shown { get; } = new();

    /// <summary>The ids of every CloseNotification call.</summary>
    public ConcurrentQueue<uint> Closed { get; } = new();

    /// <summary>Starts the bus and the service; null when both run, else why not.</summary>
    public string? StartOrSkipReason()
    {
        Directory.CreateDirectory(_folder);
        string config = Path.Combine(_folder, "session.conf");
        // The policy must allow owning names, or the daemon would refuse the service's request for
        // the notification name.
        File.WriteAllText(config, $"""
            <!DOCTYPE busconfig PUBLIC "-//freedesktop//DTD D-Bus Bus Configuration 1.0//EN"
             "http://www.freedesktop.org/standards/dbus/1.0/busconfig.dtd">
            <busconfig>
              <type>session</type>
              <listen>unix:path={Path.Combine(_folder, "bus")}</listen>
              <auth>EXTERNAL</auth>
              <policy context="default">
                <allow send_destination="*" eavesdrop="true"/>
                <allow eavesdrop="true"/>
                <allow own="*"/>
              </policy>
            </busconfig>
            """);
        try
        {
            // With --nofork the daemon stays the process held here, so Dispose can kill it;
            // --print-address sends the address to the redirected output read below.
            _daemon = Process.Start(new ProcessStartInfo("dbus-daemon", ["--config-file=" + config, "--nofork", "--print-address"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return "dbus-daemon could not start: " + e.Message;
        }
        if (_daemon is null) return "dbus-daemon could not start";
        var line = _daemon.StandardOutput.ReadLineAsync();
        // The result is read only once the wait has succeeded. Error output is read to its end
        // only after an exit, because on a running daemon that read would block.
        if (!line.Wait(TimeSpan.FromSeconds(10)) || string.IsNullOrWhiteSpace(line.Result))
            return "dbus-daemon printed no address: " + (_daemon.HasExited ? _daemon.StandardError.ReadToEnd() : "timed out");
        Address = line.Result.Trim();
        try
        {
            _service = new DBusConnection(Address);
            _service.ConnectAsync().AsTask().Wait(TimeSpan.FromSeconds(10));
            // The handler goes in before the name is requested, so a client that finds the name
            // also finds something to answer it.
            _service.AddMethodHandler(new NotificationService(this));
            _service.RequestNameAsync("org.freedesktop.Notifications").Wait(TimeSpan.FromSeconds(10));
        }
        catch (AggregateException e)
        {
            // Wait wraps a failure in an AggregateException; the useful message is in the inner
            // one.
            return "the test's notification service could not start on the bus: " + e.InnerException?.Message;
        }
        return null;
    }

    /// <summary>
    /// Copes with a start that stopped half-way, since the connection and the process may both
    /// still be null.
    /// </summary>
    public void Dispose()
    {
        _service?.Dispose();
        if (_daemon is { HasExited: false })
        {
            _daemon.Kill();
            _daemon.WaitForExit(5000);
        }
        _daemon?.Dispose();
        try
        {
            // A missing folder raises a kind of IOException too, so disposing without a start is
            // quiet, and a leftover temporary folder does not fail the test.
            Directory.Delete(_folder, true);
        }
        catch (IOException)
        {
        }
    }

    private sealed class NotificationService(PrivateNotificationBus bus) : IPathMethodHandler
    {
        /// <summary>
        /// Incremented before use, so the first notification gets id 1 and the second 2.
        /// </summary>
        private uint _next;

        public string Path => "/org/freedesktop/Notifications";

        public bool HandlesChildPaths => false;

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            var request = context.Request;
            if (request.InterfaceAsString != "org.freedesktop.Notifications")
            {
                context.ReplyUnknownMethodError();
                return default;
            }
            switch (request.MemberAsString)
            {
                case "Notify":
                {
                    var reader = request.GetBodyReader();
                    // The reader only moves forward, so the three arguments ahead of the summary
                    // have to be read and dropped in exactly this order and with these types.
                    reader.ReadString();
                    reader.ReadUInt32();
                    reader.ReadString();
                    string summary = reader.ReadString();
                    string body = reader.ReadString();
                    // Recorded before the reply goes out: once the caller has its answer, the
                    // entry is already in the queue.
                    bus.Shown.Enqueue((summary, body));
                    using var writer = context.CreateReplyWriter("u");
                    writer.WriteUInt32(Interlocked.Increment(ref _next));
                    context.Reply(writer.CreateMessage());
                    break;
                }
                case "CloseNotification":
                {
                    bus.Closed.Enqueue(request.GetBodyReader().ReadUInt32());
                    // A null signature makes a reply without a body.
                    using var writer = context.CreateReplyWriter(null);
                    context.Reply(writer.CreateMessage());
                    break;
                }
                default:
                    context.ReplyUnknownMethodError();
                    break;
            }
            return default;
        }
    }
}
