using System.Runtime.InteropServices;

namespace Glisten.Desktop.Window;

/// <summary>
/// Turns the ways a desktop asks a program to stop — Ctrl+C (SIGINT), SIGTERM (a session ending,
/// systemd, `timeout`) and SIGHUP (the terminal going away) — into a quit request the window loop
/// handles like its close button, so the game's quit save point runs and the process exits 0.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _requested;

    public QuitSignals()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal),
        ];
    }

    /// <summary>True once one of the signals has arrived.</summary>
    public bool Requested => _requested;

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true; // the loop ends the program once the game has saved
        _requested = true;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
