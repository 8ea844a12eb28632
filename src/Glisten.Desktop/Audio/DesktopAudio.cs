using Glisten.Engine;
using Raylib_cs;

namespace Glisten.Desktop;

/// <summary>
/// Opens the audio device for a world. A machine without one (a server, a virtual display) plays
/// silently: one information line, never an error.
/// </summary>
public sealed class DesktopAudio : IDisposable
{
    private bool _open;

    private DesktopAudio()
    {
    }

    public static DesktopAudio Open(World world)
    {
        var audio = new DesktopAudio();
        // raylib reports a missing device as a warning of its own; here that is an ordinary situation.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        audio._open = Raylib.IsAudioDeviceReady();
        if (!audio._open) Diagnostics.Info("[DesktopAudio] No audio device: the game plays silently.");
        _ = world;
        return audio;
    }

    public bool IsOpen => _open;

    public void Dispose()
    {
        if (_open) Raylib.CloseAudioDevice();
        _open = false;
    }
}
