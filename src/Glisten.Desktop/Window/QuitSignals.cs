using System.Runtime.InteropServices;

namespace Glisten.Desktop.Window;

/// <summary>
/// Turns the ways a desktop asks a program to stop — Ctrl+C (SIGINT), SIGTERM (a session ending,
/// systemd, `timeout`) and SIGHUP (the terminal going away) — into a quit request the window loop
/// handles like its close button, so the game's quit save point runs and the process exits 0.
/// Installed once, as early as the play command starts, so a signal during start-up is kept too.
/// </summary>
public static class QuitSignals
{
    private static PosixSignalRegistration[]? _registrations;
    private static volatile bool _requested;

    /// <summary>True once one of the signals has arrived.</summary>
    public static bool Requested => _requested;

    /// <summary>Starts listening; later calls do nothing.</summary>
    public static void Listen()
    {
        if (_registrations is not null) return;
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal),
        ];
    }

    private static void OnSignal(PosixSignalContext context)
    {
        // The first signal lets the window loop save and end the program; a second one, should the
        // game be stuck, ends it at once as the signal normally would.
        context.Cancel = !_requested;
        _requested = true;
    }
}
