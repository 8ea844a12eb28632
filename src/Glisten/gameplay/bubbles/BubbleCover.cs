using System.Numerics;
using Glisten.Engine;
using Glisten.Gameplay.Levels;

namespace Glisten.Gameplay.Bubbles;

/// <summary>
/// A cover over a colour bubble, attached as the bubble's second child. Blows meant for the bubble
/// land on the cover first; <see cref="Hit"/> says when it has had enough and comes off.
/// </summary>
public abstract class BubbleCover : Behaviour
{
    public abstract CoverType Type { get; }

    public SpriteRenderer? SpriteRenderer { get; internal set; }

    public CoverPool? Pool { get; internal set; }

    public bool InUse { get; internal set; }

    /// <summary>The cover's shake, kept for the next one.</summary>
    internal Field.PartShake? Shake;

    /// <summary>Set once the cover's removal has started, so one cover is never removed twice.</summary>
    public bool IsBeingRemoved { get; set; }

    /// <summary>Takes one blow; true when the cover should now be removed.</summary>
    public virtual bool Hit() => true;

    /// <summary>Back to the state of a fresh cover.</summary>
    public virtual void ResetCover()
    {
        IsBeingRemoved = false;
        Transform.LocalPosition = Vector2.Zero;
        if (SpriteRenderer is { } sr)
        {
            sr.Color = Color.White;
            sr.Sprite = BubbleArt.Current.GetCover(Type, false);
        }
    }

    public void ReturnToPool()
    {
        if (Pool is { } pool) pool.Return(this);
        else GameObject.SetActive(false);
    }
}
