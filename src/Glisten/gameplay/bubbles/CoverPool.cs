/*
 * Lends out covers of one type and takes them back for reuse. AttachTo moves a cover from the free
 * stack to the in-use list and links it with its bubble; Return reverses the move but leaves the
 * bubble's fields to its caller. The InUse flag mirrors which of the two collections holds the
 * cover.
 */
using System.Numerics;
using Glisten.Engine;
using Glisten.Gameplay.Levels;

namespace Glisten.Gameplay.Bubbles;

/// <summary>Copies of one cover template; a cover rides as its bubble's second child while in use.</summary>
public sealed class CoverPool
{
    private readonly Stack<BubbleCover> _free;
    private readonly List<BubbleCover> _inUse;
    private readonly Transform _storage;
    private readonly int _initialSize;

    /// <summary>
    /// The size must not be negative, since the Stack and List constructors throw on that.
    /// </summary>
    public CoverPool(CoverType type, Transform storage, int initialSize)
    {
        Type = type;
        _storage = storage;
        _initialSize = initialSize;
        _free = new Stack<BubbleCover>(initialSize);
        _inUse = new List<BubbleCover>(initialSize);
    }

    public CoverType Type { get; }

    public bool IsInitialized { get; private set; }

    public int InUseCount => _inUse.Count;

    public void Initialize()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        for (int i = 0; i < _initialSize; i++) _free.Push(MakeCopy());
        // A chain shows its cracked picture at its first hit, in play: drawn with the next frame instead.
        if (Type == CoverType.Chain) World.Current.DrawAhead(BubbleArt.Current.GetCover(Type, true));
    }

    /// <summary>Takes a cover and attaches it as the bubble's second child.</summary>
    public BubbleCover AttachTo(ColorBubble bubble)
    {
        // Attach only after the bubble has been enabled, because ColorBubble.OnEnable sets
        // CoverType back to None.
        Initialize();
        // An empty stack costs one extra build during play; the new cover stays in the pool
        // afterwards.
        var cover = _free.Count > 0 ? _free.Pop() : MakeCopy();
        cover.InUse = true;
        _inUse.Add(cover);
        cover.Transform.SetParent(bubble.Transform, false);
        cover.Transform.SetSiblingIndex(1);
        cover.Transform.LocalScale = ColorBubble.VisualScale;
        // Clears what the last use left behind, such as a chain's hit count, before the cover is
        // shown.
        cover.ResetCover();
        cover.GameObject.SetActive(true);
        bubble.Cover = cover;
        bubble.CoverType = Type;
        return cover;
    }

    public void Return(BubbleCover cover)
    {
        // A second return is ignored; otherwise the cover would be on the free stack twice and
        // could go to two bubbles.
        if (!cover.InUse) return;
        cover.InUse = false;
        _inUse.Remove(cover);
        cover.GameObject.SetActive(false);
        cover.Transform.SetParent(_storage, false);
        cover.Transform.LocalPosition = Vector2.Zero;
        _free.Push(cover);
    }

    public void ReturnAll()
    {
        // Return removes the entry from this list, so walking from the end keeps the remaining
        // indices valid.
        for (int i = _inUse.Count - 1; i >= 0; i--)
        {
            var cover = _inUse[i];
            // The owner is found through the parent transform, and is cleared only if it still
            // refers to this very cover.
            if (cover.Transform.Parent?.GameObject.GetComponent<ColorBubble>() is { } owner && owner.Cover == cover)
            {
                owner.Cover = null;
                owner.CoverType = CoverType.None;
            }
            Return(cover);
        }
    }

    private BubbleCover MakeCopy()
    {
        var cover = BubbleBuilder.BuildCover(Type, _storage);
        cover.Pool = this;
        Field.PartShake.Prepare(ref cover.Shake, cover.Transform); // made before play, reused in it
        cover.GameObject.SetActive(false);
        return cover;
    }
}
