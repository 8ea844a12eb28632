namespace Glisten.Engine;

/// <summary>
/// A block of text in its rectangle: a font role (a name such as "AVENIR" or "CONCERT_ONE" that the
/// backend maps to a real font), a size in canvas units, a colour, horizontal and vertical alignment,
/// word wrapping inside the rectangle, and best fit (the largest size between
/// <see cref="MinFontSize"/> and <see cref="MaxFontSize"/> at which the text fits without cutting words).
/// With <see cref="RichText"/> the text may carry &lt;b&gt;, &lt;color=#RRGGBB&gt; and &lt;size=N&gt; tags.
/// The markup is parsed when the text changes and the lines are laid out again only when the text, the
/// sizes, the rectangle or the world's measurer change; a steady frame only emits the cached runs.
/// </summary>
public sealed class TextLabel : Graphic
{
    public const string DefaultFont = "AVENIR";

    private readonly List<TextSpan> _spans = new();
    private readonly TextLayout _layout = new();
    private string _text = string.Empty;
    private string _font = DefaultFont;
    private float _fontSize = 36f;
    private float _minFontSize = 10f;
    private float _maxFontSize = 60f;
    private float _lineSpacing = 1.2f;
    private bool _bestFit;
    private bool _wrap = true;
    private bool _rich = true;
    private TextAlign _align = TextAlign.Left;
    private TextVerticalAlign _verticalAlign = TextVerticalAlign.Top;
    private bool _parsed;
    private bool _laidOut;
    private float _layoutWidth = float.NaN;
    private float _layoutHeight = float.NaN;
    private ITextMeasurer? _layoutMeasurer;
    private float _resolvedSize;

    public TextLabel()
    {
        RaycastTarget = false; // text rarely takes the pointer; buttons use their image
    }

    public string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (value == _text) return;
            _text = value;
            _parsed = false;
            Invalidate();
        }
    }

    /// <summary>The font role the backend maps to a real font.</summary>
    public string FontName
    {
        get => _font;
        set { if (value != _font) { _font = string.IsNullOrEmpty(value) ? DefaultFont : value; Invalidate(); } }
    }

    /// <summary>Font size in canvas units (the size used unless best fit picks another).</summary>
    public float FontSize
    {
        get => _fontSize;
        set { if (value != _fontSize) { _fontSize = Math.Max(1f, value); Invalidate(); } }
    }

    public bool BestFit
    {
        get => _bestFit;
        set { if (value != _bestFit) { _bestFit = value; Invalidate(); } }
    }

    public float MinFontSize
    {
        get => _minFontSize;
        set { if (value != _minFontSize) { _minFontSize = Math.Max(1f, value); Invalidate(); } }
    }

    public float MaxFontSize
    {
        get => _maxFontSize;
        set { if (value != _maxFontSize) { _maxFontSize = Math.Max(1f, value); Invalidate(); } }
    }

    /// <summary>Line height as a multiple of the largest font size on the line.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set { if (value != _lineSpacing) { _lineSpacing = Math.Max(0.1f, value); Invalidate(); } }
    }

    /// <summary>Break lines at spaces to stay inside the rectangle's width.</summary>
    public bool WrapText
    {
        get => _wrap;
        set { if (value != _wrap) { _wrap = value; Invalidate(); } }
    }

    /// <summary>Read tags in the text; off for text the player typed, which must show as typed.</summary>
    public bool RichText
    {
        get => _rich;
        set { if (value != _rich) { _rich = value; _parsed = false; Invalidate(); } }
    }

    public TextAlign Alignment
    {
        get => _align;
        set { _align = value; SetDirty(); }
    }

    public TextVerticalAlign VerticalAlignment
    {
        get => _verticalAlign;
        set { _verticalAlign = value; SetDirty(); }
    }

    /// <summary>The size actually used: <see cref="FontSize"/>, or the best-fit choice.</summary>
    public float ResolvedFontSize
    {
        get
        {
            EnsureLayout();
            return _resolvedSize;
        }
    }

    public int LineCount
    {
        get
        {
            EnsureLayout();
            return _layout.Lines.Count;
        }
    }

    /// <summary>Width of the widest line as laid out, in canvas units.</summary>
    public float TextWidth
    {
        get
        {
            EnsureLayout();
            return _layout.Width;
        }
    }

    /// <summary>Height of all lines as laid out, in canvas units.</summary>
    public float TextHeight
    {
        get
        {
            EnsureLayout();
            return _layout.Height;
        }
    }

    /// <summary>The text without its markup, as shown.</summary>
    public string VisibleText
    {
        get
        {
            EnsureParsed();
            if (_spans.Count == 1) return _spans[0].Text;
            var sb = new System.Text.StringBuilder();
            foreach (var s in _spans) sb.Append(s.Text);
            return sb.ToString();
        }
    }

    private void Invalidate()
    {
        _laidOut = false;
        SetDirty();
    }

    private void EnsureParsed()
    {
        if (_parsed) return;
        RichTextParser.Parse(_text, _rich, _spans);
        _parsed = true;
    }

    private void EnsureLayout()
    {
        var rect = RectTransform.Rect;
        var measurer = World.Current.TextMeasurer;
        if (_laidOut && rect.Width == _layoutWidth && rect.Height == _layoutHeight && measurer == _layoutMeasurer) return;
        EnsureParsed();
        _layoutWidth = rect.Width;
        _layoutHeight = rect.Height;
        _layoutMeasurer = measurer;
        _laidOut = true;
        float width = MathF.Max(0, rect.Width);
        if (!_bestFit)
        {
            _resolvedSize = _fontSize;
            _layout.Build(_spans, _font, _resolvedSize, _lineSpacing, _wrap, width, measurer);
            return;
        }
        // Largest whole size that fits: binary search, since a larger size never fits better.
        int lo = (int)MathF.Ceiling(MathF.Min(_minFontSize, _maxFontSize));
        int hi = (int)MathF.Floor(MathF.Max(_minFontSize, _maxFontSize));
        if (hi < lo) hi = lo;
        int best = lo;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            _layout.Build(_spans, _font, mid, _lineSpacing, _wrap, width, measurer);
            if (Fits(rect)) { best = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        _resolvedSize = best;
        _layout.Build(_spans, _font, best, _lineSpacing, _wrap, width, measurer);
    }

    private bool Fits(RectangleF rect) =>
        _layout.Height <= rect.Height + 0.01f && _layout.Width <= rect.Width + 0.01f && !_layout.BrokeWords;

    /// <summary>Forces a fresh layout (after the measurer's fonts changed, for example).</summary>
    public void Relayout() => Invalidate();

    /// <summary>
    /// Where a caret before character <paramref name="index"/> of the visible text sits: x of the caret,
    /// y of the bottom of its line and the line height, in canvas units.
    /// </summary>
    public RectangleF GetCaretRect(int index)
    {
        EnsureLayout();
        var rect = RectTransform.Rect;
        float top = BlockTop(rect);
        var runs = _layout.Runs;
        var measurer = World.Current.TextMeasurer;
        int line = 0;
        float x = 0;
        for (int i = 0; i < runs.Count; i++)
        {
            var r = runs[i];
            if (index < r.SourceStart) break;
            line = r.Line;
            int within = Math.Min(index - r.SourceStart, r.Text.Length);
            x = r.X + (within == r.Text.Length ? r.Width : measurer.Measure(r.Text[..within], _font, r.Size).X);
        }
        if (_layout.Lines.Count == 0) return new RectangleF(rect.X, top - _resolvedSize * _lineSpacing, 0, _resolvedSize * _lineSpacing);
        var l = _layout.Lines[line];
        return new RectangleF(LineStart(rect, l.Width) + x, top - l.Top - l.Height, 0, l.Height);
    }

    private float BlockTop(RectangleF rect) => _verticalAlign switch
    {
        TextVerticalAlign.Top => rect.YMax,
        TextVerticalAlign.Bottom => rect.Y + _layout.Height,
        _ => rect.Y + (rect.Height + _layout.Height) / 2,
    };

    private float LineStart(RectangleF rect, float lineWidth) => _align switch
    {
        TextAlign.Center => rect.X + (rect.Width - lineWidth) / 2,
        TextAlign.Right => rect.XMax - lineWidth,
        _ => rect.X,
    };

    public override void Draw(DrawList list, Canvas canvas, float alpha)
    {
        if (_text.Length == 0) return;
        EnsureLayout();
        var rect = RectTransform.Rect;
        float top = BlockTop(rect);
        float f = canvas.ScaleFactor;
        float screenHeight = World.Current.Screen.Height;
        var runs = _layout.Runs;
        var lines = _layout.Lines;
        for (int i = 0; i < runs.Count; i++)
        {
            var r = runs[i];
            if (r.Text.Length == 0) continue;
            var line = lines[r.Line];
            var color = DrawColor(alpha);
            if (r.Color is { } own)
            {
                // A tagged colour replaces the hue but still fades with the label and its groups.
                var tinted = own * StateTint;
                color = tinted with { A = tinted.A * Color.A * alpha };
            }
            if (color.A <= 0f) continue;
            float glyphTop = top - line.Baseline + r.Size; // canvas units, y up
            float x = LineStart(rect, line.Width) + r.X;
            var box = new RectangleF(x * f, screenHeight - glyphTop * f, r.Width * f, r.Size * f);
            list.TextRun(r.Text, _font, r.Size * f, box, color, r.Bold);
        }
    }
}
