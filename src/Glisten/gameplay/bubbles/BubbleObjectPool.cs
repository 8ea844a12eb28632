using System.Numerics;
using Glisten.Engine;
using Glisten.Gameplay.Levels;

namespace Glisten.Gameplay.Bubbles;

/// <summary>
/// Copies of one bubble template. Copies are made when the pool is initialised (before play) and only
/// in the rare case that a level needs more than were made; play itself just takes and returns.
/// </summary>
public sealed class BubbleObjectPool
{
    private readonly Func<Transform, Bubble> _create;
    private readonly Stack<Bubble> _free;
    private readonly List<Bubble> _inUse;
    private readonly Transform _storage;
    private readonly Transform _inPlay;
    private readonly int _initialSize;
    private Bubble? _template;

    public BubbleObjectPool(string name, BubbleKind kind, int type, ColorBubbleType secondType, Func<Transform, Bubble> create, Transform storage, Transform inPlay, int initialSize)
    {
        Name = name;
        Kind = kind;
        Type = type;
        SecondType = secondType;
        _create = create;
        _storage = storage;
        _inPlay = inPlay;
        _initialSize = Math.Max(0, initialSize);
        _free = new Stack<Bubble>(_initialSize);
        _inUse = new List<Bubble>(_initialSize);
    }

    public string Name { get; }
    public BubbleKind Kind { get; }

    /// <summary>The template's type value within its kind.</summary>
    public int Type { get; }

    /// <summary>The template's second colour (colour pools only).</summary>
    public ColorBubbleType SecondType { get; }

    public bool IsInitialized { get; private set; }

    /// <summary>The template copy: never handed out, measured for the tile size.</summary>
    public Bubble Template => _template ??= MakeTemplate();

    public int FreeCount => _free.Count;
    public int InUseCount => _inUse.Count;

    /// <summary>Copies made beyond the initial fill because a level wanted more.</summary>
    public int GrownCount { get; private set; }

    public IReadOnlyList<Bubble> InUse => _inUse;

    public void Initialize()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        for (int i = 0; i < _initialSize; i++) _free.Push(MakeCopy());
    }

    /// <summary>Makes sure at least <paramref name="count"/> copies are free (called between plays).</summary>
    public void Reserve(int count)
    {
        Initialize();
        while (_free.Count < count) _free.Push(MakeCopy());
    }

    /// <summary>Takes a copy, enabled, at the world origin.</summary>
    public Bubble Get()
    {
        Initialize();
        Bubble bubble;
        if (_free.Count > 0) bubble = _free.Pop();
        else
        {
            GrownCount++;
            bubble = MakeCopy();
        }
        bubble.InUse = true;
        _inUse.Add(bubble);
        var t = bubble.Transform;
        t.SetParent(_inPlay, false);
        t.LocalPosition = Vector2.Zero;
        t.LocalScale = Vector2.One;
        bubble.GameObject.SetActive(true);
        return bubble;
    }

    public void Return(Bubble bubble)
    {
        if (!bubble.InUse) return;
        bubble.Disable();
        bubble.InUse = false;
        // Reference scan from the end: the latest taken are the likeliest to come back first.
        int index = -1;
        for (int i = _inUse.Count - 1; i >= 0; i--)
            if (ReferenceEquals(_inUse[i], bubble)) { index = i; break; }
        if (index >= 0)
        {
            int last = _inUse.Count - 1;
            _inUse[index] = _inUse[last];
            _inUse.RemoveAt(last);
        }
        bubble.GameObject.SetActive(false);
        bubble.Transform.SetParent(_storage, false);
        _free.Push(bubble);
    }

    public void ReturnAll()
    {
        for (int i = _inUse.Count - 1; i >= 0; i--)
            if (i < _inUse.Count) Return(_inUse[i]);
    }

    private Bubble MakeCopy()
    {
        var bubble = _create(_storage);
        bubble.Pool = this;
        bubble.PrepareFieldTweens();
        bubble.GameObject.SetActive(false);
        return bubble;
    }

    private Bubble MakeTemplate()
    {
        var bubble = _create(_storage);
        bubble.GameObject.Name += " (template)";
        bubble.GameObject.SetActive(false);
        return bubble;
    }
}
