namespace Glisten.Engine;

/// <summary>The world's audio: the backend that makes sound (none headless).</summary>
public sealed class AudioSystem
{
    public IAudioBackend? Backend { get; set; }
}

/// <summary>Plays sound for the sources of the world; the desktop implements it with raylib.</summary>
public interface IAudioBackend
{
}
