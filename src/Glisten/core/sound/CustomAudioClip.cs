using Glisten.Engine;

namespace Glisten.Core.Sound;

/// <summary>
/// A clip with optional volume and pitch of its own. The clip may be given directly or as a recipe that
/// is rendered the first time the clip is needed, so the game starts without synthesizing every sound.
/// </summary>
public class CustomAudioClip
{
    private AudioClip? _audioClip;
    private Func<AudioClip>? _render;

    public AudioClip? audioClip
    {
        get
        {
            if (_audioClip is null && _render is not null)
            {
                _audioClip = _render();
                _render = null;
            }
            return _audioClip;
        }
        set
        {
            _audioClip = value;
            _render = null;
        }
    }

    public bool useCustomVolumeAndPitch;
    public float volume = 1f;
    public float pitch = 1f;

    /// <summary>Whether the clip has been rendered (or was given) already.</summary>
    public bool IsClipReady => _audioClip is not null;

    /// <summary>Sets the clip to be rendered by <paramref name="render"/> on first use.</summary>
    public void SetClipRecipe(Func<AudioClip> render)
    {
        _render = render ?? throw new ArgumentNullException(nameof(render));
        _audioClip = null;
    }
}
