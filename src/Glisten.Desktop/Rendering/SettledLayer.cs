using Glisten.Engine;

namespace Glisten.Desktop.Rendering;

/// <summary>
/// Remembers the commands of the last frame and of the cached layer, and decides how much of a new
/// frame's list the layer can stand in for: the leading commands that stayed the same (the
/// background, the settled field, still UI), cut where no clip is open. Whatever changes after
/// them (a flying bubble, the aim dots) is drawn over the layer each frame.
/// </summary>
public sealed class SettledLayer
{
    /// <summary>Fewer leading commands than this are not worth a layer of their own.</summary>
    public const int MinimumCommands = 8;

    private DrawCommand[] _last = new DrawCommand[2048]; // as large as a frame's draw list, so play never grows it
    private int _lastCount;
    private DrawCommand[] _layer = new DrawCommand[2048];

    /// <summary>How many leading commands the layer holds (0: no layer).</summary>
    public int Length { get; private set; }

    /// <summary>How many leading commands the last frame took from the layer (0: drawn whole, or not shown).</summary>
    private int _lastUsed;

    /// <summary>Forgets the layer (the area was resized, the picture was lost).</summary>
    public void Invalidate()
    {
        Length = 0;
        _lastUsed = 0;
    }

    /// <summary>The window's picture was lost (uncovered, resized): the next frame must be drawn whole.</summary>
    public void Forget() => _lastUsed = 0;

    /// <summary>
    /// How many of <paramref name="list"/>'s leading commands (from <paramref name="first"/>, which must
    /// be an opaque picture over the whole area) to take from the layer; <paramref name="rebuild"/> is
    /// true when the layer must be drawn again with that many first. 0 means draw the frame directly.
    /// </summary>
    /// <param name="damage">Filled, when <paramref name="partial"/> comes back true, with where this frame differs
    /// from the last one drawn over the same layer; only there need the frame be drawn again.</param>
    public int Plan(DrawList list, int first, bool firstCoversOpaquely, float width, float height,
        DamageRects damage, out bool rebuild, out bool partial)
    {
        rebuild = false;
        partial = false;
        int stable = firstCoversOpaquely ? StableCut(list, first) : 0;
        if (Length > 0 && Length <= list.Count && Matches(list, _layer, Length) && stable < Length + MinimumCommands)
        {
            partial = _lastUsed == Length && Damage(list, width, height, damage);
            Remember(list);
            _lastUsed = Length;
            return Length;
        }
        Remember(list);
        if (stable - first < MinimumCommands)
        {
            Length = 0;
            _lastUsed = 0;
            return 0;
        }
        _lastUsed = stable;
        if (_layer.Length < stable) Array.Resize(ref _layer, _last.Length);
        Array.Copy(_last, _layer, stable);
        Length = stable;
        rebuild = true;
        return stable;
    }

    /// <summary>
    /// The bounds of what comes after the layer in this frame and the last, leaving out the commands
    /// both end with alike (the bar over the field); false when a whole frame is cheaper.
    /// </summary>
    private bool Damage(DrawList list, float width, float height, DamageRects damage)
    {
        damage.Clear();
        int suffix = 0;
        while (suffix < list.Count - Length && suffix < _lastCount - Length
            && Same(ref list[list.Count - 1 - suffix], ref _last[_lastCount - 1 - suffix])) suffix++;
        for (int i = Length; i < list.Count - suffix; i++)
            if (!damage.Add(ref list[i], width, height)) return false;
        for (int i = Length; i < _lastCount - suffix; i++)
            if (!damage.Add(ref _last[i], width, height)) return false;
        return damage.Settle(width, height);
    }

    /// <summary>The longest prefix equal to last frame's that ends outside any clip.</summary>
    private int StableCut(DrawList list, int first)
    {
        int n = Math.Min(list.Count, _lastCount);
        int depth = 0, cut = 0;
        for (int i = 0; i < n; i++)
        {
            if (!Same(ref list[i], ref _last[i])) break;
            if (list[i].Kind == DrawKind.PushClip) depth++;
            else if (list[i].Kind == DrawKind.PopClip && depth > 0) depth--;
            if (depth == 0 && i >= first) cut = i + 1;
        }
        return cut;
    }

    private void Remember(DrawList list)
    {
        if (_last.Length < list.Count) Array.Resize(ref _last, Math.Max(list.Count, _last.Length * 2));
        for (int i = 0; i < list.Count; i++) _last[i] = list[i];
        _lastCount = list.Count;
    }

    private static bool Matches(DrawList list, DrawCommand[] commands, int count)
    {
        for (int i = 0; i < count; i++)
            if (!Same(ref list[i], ref commands[i])) return false;
        return true;
    }

    /// <summary>Same picture: sprites count by their key, texts by their characters.</summary>
    public static bool Same(ref DrawCommand a, ref DrawCommand b) =>
        a.Kind == b.Kind && a.Rect == b.Rect && a.Origin == b.Origin && a.Rotation == b.Rotation
        && a.Color == b.Color && a.Thickness == b.Thickness && a.FontSize == b.FontSize && a.Align == b.Align
        && a.Source == b.Source && a.CornerRadius == b.CornerRadius && a.FillAmount == b.FillAmount
        && a.FillStartAngle == b.FillStartAngle && a.FillClockwise == b.FillClockwise && a.Bold == b.Bold
        && string.Equals(a.Sprite?.Key, b.Sprite?.Key, StringComparison.Ordinal)
        && string.Equals(a.Text, b.Text, StringComparison.Ordinal)
        && string.Equals(a.Font, b.Font, StringComparison.Ordinal);
}
