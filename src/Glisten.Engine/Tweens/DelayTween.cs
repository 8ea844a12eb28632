namespace Glisten.Engine;

/// <summary>Waits its duration and then completes: a delayed call.</summary>
internal sealed class DelayTween : Tween
{
    public DelayTween(float seconds)
    {
        Duration = Math.Max(0f, seconds);
    }

    /// <summary>Made new (see <see cref="Tween.Renew"/>) with another wait and no target.</summary>
    internal void Renew(float seconds)
    {
        Renew();
        Duration = Math.Max(0f, seconds);
        Target = null;
    }

    protected override void Apply(float eased, int loop) { }
}
