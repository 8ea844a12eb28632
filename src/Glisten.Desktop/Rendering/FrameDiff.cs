using Glisten.Engine;

namespace Glisten.Desktop.Rendering;

/// <summary>
/// Where a frame differs from the one the window shows. The two draw lists are lined up in order
/// (commands that stayed the same are paired, the rest were added, removed or changed); a pixel that
/// no unpaired command touches is drawn by the same commands in the same order in both frames, so
/// it is already right and only the bounds of the unpaired commands need drawing again.
/// </summary>
public sealed class FrameDiff
{
    /// <summary>How far ahead the lists are searched for the next pair after a difference.</summary>
    public const int Lookahead = 24;

    private DrawCommand[] _last = new DrawCommand[2048]; // as large as a frame's draw list, so play never grows it
    private int _lastCount;
    private bool _shown; // the window shows the remembered frame

    /// <summary>The window's picture was lost (uncovered, resized): the next frame must be drawn whole.</summary>
    public void Forget() => _shown = false;

    /// <summary>
    /// Remembers <paramref name="list"/> as the frame the window will show and fills
    /// <paramref name="damage"/> with where it differs from the last one; false when the frame must
    /// be drawn whole (nothing to compare with, a clip or clear changed, or the changes cover too much).
    /// </summary>
    public bool Plan(DrawList list, float width, float height, DamageRects damage)
    {
        bool partial = _shown && Compare(list, width, height, damage);
        Remember(list);
        _shown = true;
        return partial;
    }

    private bool Compare(DrawList list, float width, float height, DamageRects damage)
    {
        damage.Clear();
        int i = 0, j = 0, n = _lastCount, m = list.Count;
        while (i < n && j < m)
        {
            if (Same(ref _last[i], ref list[j])) { i++; j++; continue; }
            // The nearest pair ahead, fewest commands skipped first; none: both commands changed in place.
            int skipOld = 1, skipNew = 1;
            for (int skipped = 1; skipped <= 2 * Lookahead; skipped++)
            {
                bool found = false;
                for (int a = Math.Max(0, skipped - Lookahead); a <= Math.Min(skipped, Lookahead) && !found; a++)
                {
                    int b = skipped - a;
                    if (i + a < n && j + b < m && Same(ref _last[i + a], ref list[j + b]))
                    {
                        skipOld = a;
                        skipNew = b;
                        found = true;
                    }
                }
                if (found) break;
            }
            for (int k = 0; k < skipOld; k++)
                if (!Changed(ref _last[i + k], width, height, damage)) return false;
            for (int k = 0; k < skipNew; k++)
                if (!Changed(ref list[j + k], width, height, damage)) return false;
            i += skipOld;
            j += skipNew;
        }
        for (; i < n; i++)
            if (!Changed(ref _last[i], width, height, damage)) return false;
        for (; j < m; j++)
            if (!Changed(ref list[j], width, height, damage)) return false;
        return damage.Settle(width, height);
    }

    /// <summary>
    /// Adds an unpaired command's bounds. A clip or clear that changed changes what every later
    /// command leaves, so the frame is drawn whole.
    /// </summary>
    private static bool Changed(ref DrawCommand c, float width, float height, DamageRects damage) =>
        c.Kind is not (DrawKind.PushClip or DrawKind.PopClip or DrawKind.Clear) && damage.Add(ref c, width, height);

    private void Remember(DrawList list)
    {
        if (_last.Length < list.Count) Array.Resize(ref _last, Math.Max(list.Count, _last.Length * 2));
        for (int i = 0; i < list.Count; i++) _last[i] = list[i];
        _lastCount = list.Count;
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
