using Glisten.Core.Logging;
using Glisten.Engine;

namespace Glisten.UI.Animation;

/// <summary>Plays one of a list of clips on its object's clip player; screens use it for their entrance and exit.</summary>
public sealed class AnimationHelper : Behaviour
{
    public List<AnimationClip> AnimationClips { get; } = new();

    public int Index { get; set; }

    public ClipPlayer? _Animation { get; private set; }

    protected override void Awake() => _Animation = GetComponent<ClipPlayer>();

    private bool IndexValid => Index >= 0 && Index < AnimationClips.Count;

    /// <summary>Makes the clip at <see cref="Index"/> the player's default clip.</summary>
    public void ChangeClip()
    {
        _Animation ??= GetComponent<ClipPlayer>() ?? GameObject.AddComponent<ClipPlayer>();
        if (!IndexValid)
        {
            GameLog.Warning("AnimationClip index " + Index + " in " + Name + " not found");
            return;
        }
        var clip = AnimationClips[Index];
        _Animation.AddClip(clip, clip.Name);
        _Animation.DefaultClip = clip.Name;
    }

    public void PlayClip(int index)
    {
        Index = index;
        ChangeClip();
        PlayClip();
    }

    public void PlayClip()
    {
        if (_Animation is null || !IndexValid) return;
        var name = AnimationClips[Index].Name;
        if (_Animation.ClipCount > 1) _Animation.CrossFade(name);
        else _Animation.Play();
    }

    public float GetCurrentClipLength()
    {
        if (_Animation is null || !IndexValid) return 0f;
        return _Animation.GetClipLength(AnimationClips[Index].Name);
    }
}
