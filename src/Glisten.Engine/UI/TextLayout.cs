namespace Glisten.Engine;

/// <summary>
/// Lines and runs of a label laid out in canvas units: line tops are measured down from the top of the
/// text block, run x from the start of its line. Built when the text, the size or the rectangle changes,
/// never per frame.
/// </summary>
internal sealed class TextLayout
{
    internal struct Line
    {
        public float Top;
        public float Height;
        public float Width;
        /// <summary>Bottom of the glyph boxes, down from the block top.</summary>
        public float Baseline;
    }

    internal struct Run
    {
        public int Line;
        public string Text;
        public int SourceStart;
        public float X;
        public float Width;
        public float Size;
        public bool Bold;
        public Color? Color;
    }

    private List<Piece> _pieces = new();
    private List<Piece> _previousPieces = new(); // the last build's, whose texts the next one reuses where they are the same
    private readonly List<Piece> _lineBuffer = new();
    private readonly System.Text.StringBuilder _merge = new();
    private float _size;
    private float _lineSpacing;
    private bool _lastEndedByBreak;

    public readonly List<Line> Lines = new();
    public readonly List<Run> Runs = new();

    public float Width { get; private set; }
    public float Height { get; private set; }

    /// <summary>True when a word had to be cut inside because it was wider than the line.</summary>
    public bool BrokeWords { get; private set; }

    private struct Piece
    {
        public string Text;
        public int SourceStart;
        public int Span;
        public float Width;
        public float Size;
        public bool IsSpace;
        public bool IsBreak;
    }

    public void Build(List<TextSpan> spans, string font, float size, float lineSpacing, bool wrap, float maxWidth,
        ITextMeasurer measurer)
    {
        Lines.Clear();
        Runs.Clear();
        (_previousPieces, _pieces) = (_pieces, _previousPieces);
        _pieces.Clear();
        _lineBuffer.Clear();
        BrokeWords = false;
        Width = Height = 0;
        _size = size;
        _lineSpacing = lineSpacing;
        _lastEndedByBreak = true;
        SplitPieces(spans, font, size, measurer);

        float x = 0;
        int wordStart = -1;
        for (int i = 0; i <= _pieces.Count; i++)
        {
            bool end = i == _pieces.Count;
            var p = end ? default : _pieces[i];
            if (!end && !p.IsSpace && !p.IsBreak)
            {
                if (wordStart < 0) wordStart = i;
                continue;
            }
            if (wordStart >= 0)
            {
                x = PlaceWord(spans, wordStart, i, x, wrap, maxWidth, font, measurer);
                wordStart = -1;
            }
            if (end) break;
            if (p.IsBreak)
            {
                EmitLine(spans, font, measurer, endedByBreak: true);
                x = 0;
            }
            else if (_lineBuffer.Count > 0 || _lastEndedByBreak)
            {
                // Spaces that would start a wrapped line are dropped; typed ones at a line start stay.
                _lineBuffer.Add(p);
                x += p.Width;
            }
        }
        EmitLine(spans, font, measurer, endedByBreak: true);
    }

    private float PlaceWord(List<TextSpan> spans, int from, int to, float x, bool wrap, float maxWidth, string font,
        ITextMeasurer measurer)
    {
        float wordWidth = 0;
        for (int k = from; k < to; k++) wordWidth += _pieces[k].Width;
        if (wrap && x > 0 && x + wordWidth > maxWidth + 0.01f)
        {
            TrimTrailingSpaces();
            EndLineSoft(spans, font, measurer);
            x = 0;
        }
        if (wrap && wordWidth > maxWidth + 0.01f && maxWidth > 0)
        {
            // A word longer than the line is cut between characters.
            BrokeWords = true;
            for (int k = from; k < to; k++)
            {
                var piece = _pieces[k];
                int start = 0;
                for (int c = 1; c <= piece.Text.Length; c++)
                {
                    string part = piece.Text.Substring(start, c - start);
                    float w = measurer.Measure(part, font, piece.Size).X;
                    if (x + w > maxWidth + 0.01f && c - start > 1)
                    {
                        string fit = piece.Text.Substring(start, c - 1 - start);
                        _lineBuffer.Add(piece with { Text = fit, SourceStart = piece.SourceStart + start, Width = measurer.Measure(fit, font, piece.Size).X });
                        EndLineSoft(spans, font, measurer);
                        x = 0;
                        start = c - 1;
                    }
                }
                string rest = piece.Text[start..];
                float rw = measurer.Measure(rest, font, piece.Size).X;
                _lineBuffer.Add(piece with { Text = rest, SourceStart = piece.SourceStart + start, Width = rw });
                x += rw;
            }
            return x;
        }
        for (int k = from; k < to; k++) _lineBuffer.Add(_pieces[k]);
        return x + wordWidth;
    }

    private void TrimTrailingSpaces()
    {
        while (_lineBuffer.Count > 0 && _lineBuffer[^1].IsSpace) _lineBuffer.RemoveAt(_lineBuffer.Count - 1);
    }

    private void EndLineSoft(List<TextSpan> spans, string font, ITextMeasurer measurer) =>
        EmitLine(spans, font, measurer, endedByBreak: false);

    private void EmitLine(List<TextSpan> spans, string font, ITextMeasurer measurer, bool endedByBreak)
    {
        _lastEndedByBreak = endedByBreak;
        float maxSize = 0;
        foreach (var p in _lineBuffer) maxSize = MathF.Max(maxSize, p.Size);
        if (maxSize <= 0) maxSize = _size;
        float top = Height;
        float height = maxSize * _lineSpacing;
        float baseline = top + maxSize + (height - maxSize) / 2;
        int lineIndex = Lines.Count;
        float x = 0;
        int i = 0;
        while (i < _lineBuffer.Count)
        {
            // Merge neighbouring pieces of the same span into one run (fewer draw commands, real kerning).
            int span = _lineBuffer[i].Span;
            int start = _lineBuffer[i].SourceStart;
            _merge.Clear();
            int j = i;
            while (j < _lineBuffer.Count && _lineBuffer[j].Span == span)
            {
                _merge.Append(_lineBuffer[j].Text);
                j++;
            }
            var s = spans[span];
            // A run of one piece, or of its whole span, is that text already: no new string for it.
            string text = j - i == 1 ? _lineBuffer[i].Text
                : start == s.SourceStart && _merge.Length == s.Text.Length ? s.Text
                : _merge.ToString();
            float size = _lineBuffer[i].Size;
            float w = measurer.Measure(text, font, size).X;
            Runs.Add(new Run { Line = lineIndex, Text = text, SourceStart = start, X = x, Width = w, Size = size, Bold = s.Bold, Color = s.Color });
            x += w;
            i = j;
        }
        Lines.Add(new Line { Top = top, Height = height, Width = x, Baseline = baseline });
        Width = MathF.Max(Width, x);
        Height += height;
        _lineBuffer.Clear();
    }

    /// <summary>
    /// The text of the piece about to be added: the last build's piece in the same place when it
    /// reads the same (a best-fit label builds several times, a counter changes only its number).
    /// </summary>
    private string PieceText(string text, int start, int length, int sourceStart)
    {
        int index = _pieces.Count;
        if (index < _previousPieces.Count)
        {
            var previous = _previousPieces[index];
            if (previous.SourceStart == sourceStart && previous.Text.Length == length && text.AsSpan(start, length).SequenceEqual(previous.Text))
                return previous.Text;
        }
        return text.Substring(start, length);
    }

    private void SplitPieces(List<TextSpan> spans, string font, float size, ITextMeasurer measurer)
    {
        for (int s = 0; s < spans.Count; s++)
        {
            var span = spans[s];
            float pieceSize = (span.Size ?? size) * span.SizeScale;
            string t = span.Text;
            int i = 0;
            while (i < t.Length)
            {
                char c = t[i];
                if (c == '\n')
                {
                    _pieces.Add(new Piece { Text = string.Empty, SourceStart = span.SourceStart + i, Span = s, Size = pieceSize, IsBreak = true });
                    i++;
                    continue;
                }
                if (c == '\r')
                {
                    i++;
                    continue;
                }
                bool space = c == ' ' || c == '\t';
                int j = i + 1;
                while (j < t.Length && t[j] != '\n' && t[j] != '\r' && (t[j] == ' ' || t[j] == '\t') == space) j++;
                string part = PieceText(t, i, j - i, span.SourceStart + i);
                _pieces.Add(new Piece
                {
                    Text = part,
                    SourceStart = span.SourceStart + i,
                    Span = s,
                    Size = pieceSize,
                    IsSpace = space,
                    Width = measurer.Measure(part, font, pieceSize).X,
                });
                i = j;
            }
        }
    }
}
