/*
 * Animates a body and a glow from one clock, which SetActive restarts and Update advances until it
 * is switched off.
 */
using Glisten.Engine;

namespace Glisten.UI.Map;

/// <summary>The current level's heartbeat: its sphere swells and settles, its glow breathes and turns slowly.</summary>
public sealed class LevelPulse : Behaviour
{
    public const float Period = 1.1f;
    public const float Swell = 0.08f;

    public Transform? Body { get; set; }
    public Transform? Glow { get; set; }

    private bool _on;
    private float _time;

    public bool IsPulsing => _on;

    public void SetActive(bool on)
    {
        if (_on == on) return;
        _on = on;
        _time = 0;
        // Update stops at once when off, so the resting pose has to be set here.
        if (!on) Apply(1f, 0f);
    }

    protected override void Update()
    {
        if (!_on) return;
        _time += Time.UnscaledDeltaTime;
        // Runs from 0 to 1 and back in each Period, peaking at 0.55 seconds, where the body
        // reaches 1.08 and the glow 1.12.
        float beat = 0.5f - 0.5f * MathF.Cos(_time * MathF.Tau / Period);
        Apply(1f + Swell * beat * beat, _time * 20f);
        World.Current.NeedsRedraw = true;
    }

    private void Apply(float scale, float spin)
    {
        if (Body is not null) Body.LocalScale = new System.Numerics.Vector2(scale, scale);
        if (Glow is not null)
        {
            float g = 0.92f + (scale - 1f) * 2.5f;
            Glow.LocalScale = new System.Numerics.Vector2(g, g);
            Glow.LocalRotation = spin;
        }
    }
}
