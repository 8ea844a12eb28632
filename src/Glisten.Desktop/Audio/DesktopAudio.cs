using Glisten.Engine;
using Raylib_cs;

namespace Glisten.Desktop;

/// <summary>
/// Opens the audio device and gives the world a raylib audio backend. A machine without a device
/// (a server, a virtual display) plays silently: one information line, never an error.
/// </summary>
public sealed class DesktopAudio : IDisposable
{
    private readonly World _world;
    private readonly RaylibAudioBackend? _backend;

    private DesktopAudio(World world, RaylibAudioBackend? backend)
    {
        _world = world;
        _backend = backend;
    }

    public bool IsOpen => _backend is not null;

    public static DesktopAudio Open(World world)
    {
        // raylib reports a missing device as a warning of its own; here that is an ordinary situation.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        AlsaMessages.Silence();
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            Diagnostics.Info("[DesktopAudio] No audio device: the game plays silently.");
            return new DesktopAudio(world, null);
        }
        var backend = new RaylibAudioBackend();
        world.Audio.Backend = backend;
        return new DesktopAudio(world, backend);
    }

    public void Dispose()
    {
        if (_backend is null) return;
        if (_world.Audio.Backend == _backend) _world.Audio.Backend = null;
        _backend.Dispose();
        Raylib.CloseAudioDevice();
    }
}
