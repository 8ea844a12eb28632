/*
 * Keeps particle state and renderers in two parallel arrays, where index i joins a particle to the
 * renderer built for it in Awake, so Awake must run before Emit or Clear. Burst and Streak pick
 * random values and hand each particle to Emit, which takes slots in ring order. Update then ages
 * and moves the live ones, and Place copies their state to the renderers. Emit, Update and Clear
 * keep the live count in step with the Alive flags.
 */
using System.Numerics;
using Glisten.Engine;
using Glisten.Gameplay.Art;
using Glisten.Gameplay.Bubbles;

namespace Glisten.Gameplay.View;

/// <summary>
/// A fixed set of sprite particles for pops, shards and sparks. Particles move, slow, fall a little,
/// shrink and fade; a burst takes free slots and never allocates. Runs on the game clock.
/// </summary>
public sealed class ParticleField : Behaviour
{
    public const int Capacity = 320;

    private struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Life, Size, Spin, Gravity;
        public Color Colour;
        public bool Alive;
    }

    private readonly Particle[] _particles = new Particle[Capacity];
    private readonly SpriteRenderer[] _renderers = new SpriteRenderer[Capacity];
    private Sprite _disc = null!, _spark = null!;
    /// <summary>
    /// Ring cursor: the slot the next Emit takes, whether or not its particle is still alive.
    /// </summary>
    private int _next;
    private int _alive;
    private uint _seed = 12345;

    public int AliveCount => _alive;

    protected override void Awake()
    {
        _disc = GameArt.Particle;
        _spark = GameArt.Sparkle;
        for (int i = 0; i < Capacity; i++)
        {
            var go = new GameObject("Particle", Transform) { Layer = GameLayers.LastLayer };
            var sr = go.AddComponent<SpriteRenderer>();
            sr.Sprite = _disc;
            sr.SortingOrder = 60;
            go.SetActive(false);
            _renderers[i] = sr;
        }
    }

    // Visual randomness only: a private generator so effects never disturb the level's seeded draws.
    private float Rand()
    {
        _seed = _seed * 1664525u + 1013904223u;
        // Dropping the low 8 bits leaves 24, which a float holds exactly, so the result is at
        // least 0 and stays below 1.
        return (_seed >> 8) * (1f / 16777216f);
    }

    /// <summary>A round burst of <paramref name="count"/> particles.</summary>
    public void Burst(Vector2 at, Color colour, int count, float speed, float size, float life, bool sparks = false, float gravity = 3f)
    {
        for (int k = 0; k < count; k++)
        {
            float a = Rand() * MathF.PI * 2;
            float s = speed * (0.45f + 0.55f * Rand());
            // Sizes vary from 0.6 to 1.2 times the given one; with sparks on, even k become
            // sparks, so a count of 22 gives 11.
            Emit(at, new Vector2(MathF.Cos(a), MathF.Sin(a)) * s, colour, size * (0.6f + 0.6f * Rand()), life * (0.7f + 0.5f * Rand()), sparks && (k & 1) == 0, gravity);
        }
    }

    /// <summary>A horizontal streak across <paramref name="width"/> at height y.</summary>
    public void Streak(float centerX, float y, float width, Color colour, int count)
    {
        for (int k = 0; k < count; k++)
        {
            float x = centerX - width / 2 + width * Rand();
            Emit(new Vector2(x, y + (Rand() - 0.5f) * 0.2f), new Vector2((Rand() - 0.5f) * 3f, (Rand() - 0.2f) * 2f), colour, 0.18f + 0.15f * Rand(), 0.55f + 0.3f * Rand(), true, 1f);
        }
    }

    public void Emit(Vector2 at, Vector2 velocity, Color colour, float size, float life, bool spark, float gravity)
    {
        int i = _next;
        _next = (_next + 1) % Capacity;
        ref var p = ref _particles[i];
        // Overwriting a live particle leaves the count unchanged; with all slots alive, the one
        // replaced is the earliest emitted.
        if (!p.Alive) _alive++;
        p.Alive = true;
        p.Position = at;
        p.Velocity = velocity;
        p.Age = 0;
        // The floor keeps Place from dividing by a zero life.
        p.Life = MathF.Max(0.05f, life);
        p.Size = size;
        p.Colour = colour;
        p.Spin = (Rand() - 0.5f) * 360f;
        p.Gravity = gravity;
        var sr = _renderers[i];
        // Must be set before Place, which scales by this sprite's width.
        sr.Sprite = spark ? _spark : _disc;
        sr.GameObject.SetActive(true);
        Place(i);
    }

    public void Clear()
    {
        for (int i = 0; i < Capacity; i++)
        {
            _particles[i].Alive = false;
            _renderers[i].GameObject.SetActive(false);
        }
        _alive = 0;
    }

    protected override void Update()
    {
        if (_alive == 0) return;
        float dt = Time.DeltaTime;
        for (int i = 0; i < Capacity; i++)
        {
            ref var p = ref _particles[i];
            if (!p.Alive) continue;
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                p.Alive = false;
                _alive--;
                _renderers[i].GameObject.SetActive(false);
                continue;
            }
            // Drag; the floor stops a long frame from reversing the motion, as at dt 0.5 the
            // factor would be -0.1.
            p.Velocity *= MathF.Max(0, 1 - 2.2f * dt);
            p.Velocity.Y -= p.Gravity * dt;
            p.Position += p.Velocity * dt;
            Place(i);
        }
        // Also reached on the frame the last particle dies, so its disappearance gets drawn.
        World.Current.NeedsRedraw = true;
    }

    private void Place(int i)
    {
        ref var p = ref _particles[i];
        var sr = _renderers[i];
        float t = p.Age / p.Life;
        // Dividing by the sprite's width makes Size the width at birth for either picture; it
        // shrinks towards 40% of that.
        float scale = p.Size * (1 - 0.6f * t) / sr.Sprite!.Size.X;
        sr.Transform.Position = p.Position;
        sr.Transform.LocalScale = new Vector2(scale, scale);
        sr.Transform.LocalRotation = p.Spin * p.Age;
        // Squaring the age holds the fade back: halfway through its life a particle keeps 75% of
        // its alpha.
        sr.Color = p.Colour.WithAlpha(p.Colour.A * (1 - t * t));
    }
}
