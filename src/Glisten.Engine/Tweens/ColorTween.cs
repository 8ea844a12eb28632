/*
 * Drives the colour or alpha of one target, chosen by which of three references is set. The
 * factory methods fill exactly one of them and decide between fade and recolour. Startup reads the
 * starting colour, and Apply then computes each value from that start and the goal, not from the
 * target's present colour.
 */
namespace Glisten.Engine;

/// <summary>
/// Fades or recolours something drawn: a world renderer, a UI graphic or a group's alpha.
/// A fade changes only the alpha and keeps the colour.
/// </summary>
internal sealed class ColorTween : Tween
{
    /// <summary>
    /// Not readonly, unlike the other two targets, because RenewFade can point a used fade at
    /// another renderer.
    /// </summary>
    private Renderer2D? _renderer;
    private readonly Graphic? _graphic;
    private readonly CanvasGroup? _group;
    private readonly bool _alphaOnly;
    private Color _to;
    private Color _from;

    private ColorTween(Renderer2D? renderer, Graphic? graphic, CanvasGroup? group, Color to, bool alphaOnly, float duration)
    {
        _renderer = renderer;
        _graphic = graphic;
        _group = group;
        _to = to;
        _alphaOnly = alphaOnly;
        Duration = Math.Max(0f, duration);
        Target = (object?)renderer ?? (object?)graphic ?? group;
    }

    /// <summary>
    /// Only the alpha of this goal colour is used; its black never reaches the renderer.
    /// </summary>
    public static ColorTween Fade(Renderer2D renderer, float alpha, float duration) =>
        new(renderer ?? throw new ArgumentNullException(nameof(renderer)), null, null, new Color(0, 0, 0, alpha), true, duration);

    public static ColorTween Fade(Graphic graphic, float alpha, float duration) =>
        new(null, graphic ?? throw new ArgumentNullException(nameof(graphic)), null, new Color(0, 0, 0, alpha), true, duration);

    public static ColorTween Fade(CanvasGroup group, float alpha, float duration) =>
        new(null, null, group ?? throw new ArgumentNullException(nameof(group)), new Color(0, 0, 0, alpha), true, duration);

    public static ColorTween Recolor(Renderer2D renderer, Color to, float duration) =>
        new(renderer ?? throw new ArgumentNullException(nameof(renderer)), null, null, to, false, duration);

    public static ColorTween Recolor(Graphic graphic, Color to, float duration) =>
        new(null, graphic ?? throw new ArgumentNullException(nameof(graphic)), null, to, false, duration);

    /// <summary>Whether this is a world renderer's fade, which <see cref="RenewFade"/> can make new.</summary>
    internal bool IsRendererFade => _renderer is not null && _alphaOnly;

    /// <summary>Makes a spent renderer fade new, for <paramref name="renderer"/>, as <see cref="Fade(Renderer2D, float, float)"/> would make it.</summary>
    internal void RenewFade(Renderer2D renderer, float alpha, float duration)
    {
        // The alpha-only mode and the unset graphic and group are left as they were, so this suits
        // only a tween for which IsRendererFade is true.
        Renew(keepSettings: false);
        _renderer = renderer;
        _to = new Color(0, 0, 0, alpha);
        Duration = Math.Max(0f, duration);
        Target = renderer;
    }

    /// <summary>
    /// Read at start rather than at creation, so changes made to the target in between are
    /// respected.
    /// </summary>
    protected override void Startup() => _from = Read();

    protected override float MeasureDistance() => Math.Abs(_to.A - _from.A);

    private Color Read()
    {
        if (_renderer is not null) return _renderer.Color;
        if (_graphic is not null) return _graphic.Color;
        // A group has only an alpha, so white fills the other channels and Apply writes back just
        // A.
        return new Color(1, 1, 1, _group!.Alpha);
    }

    protected override void Apply(float eased, int loop)
    {
        // A fade from 0.8 to 0.2 at eased 0.5 gives alpha 0.5. Red, green and blue come from the
        // start colour, so changes made to them during the fade are overwritten.
        var c = _alphaOnly
            ? _from.WithAlpha(_from.A + (_to.A - _from.A) * eased)
            : Color.Lerp(_from, _to, eased);
        if (_renderer is not null) _renderer.Color = c;
        else if (_graphic is not null) _graphic.Color = c;
        else _group!.Alpha = c.A;
    }
}
