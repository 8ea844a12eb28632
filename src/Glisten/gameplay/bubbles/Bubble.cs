using System.Numerics;
using Glisten.Engine;
using Glisten.Gameplay.Logic;

namespace Glisten.Gameplay.Bubbles;

/// <summary>
/// Anything that occupies a cell of the field. A bubble object is a root with the bubble, its circle
/// collider and, as first child, the sprite; colour bubbles take a cover as second child. Bubbles live
/// in pools: they are taken and returned, never created or destroyed while a level runs.
/// </summary>
public abstract class Bubble : Behaviour
{
    public const float DefaultColliderRadius = 0.27f;

    /// <summary>Sorting order of field bubbles, and of a bubble brought in front of them.</summary>
    public const int FieldSortingOrder = 10, FrontSortingOrder = 40;

    public int ID { get; set; }
    public int Row { get; set; }
    public int Column { get; set; }

    /// <summary>Visited mark of the field searches (matches, ring order): equal to the search's own number when seen.</summary>
    internal int SearchMark;

    /// <summary>The sprite's shake and the field's scroll move, kept so the next ones allocate nothing.</summary>
    internal Field.PartShake? SpriteShake;
    internal Tween? FieldMove;

    /// <summary>The fades of the bubble and of its cover as it falls out of the field, made new at every fall.</summary>
    internal Tween? FallFade, CoverFallFade;

    /// <summary>Makes the shake and the scroll move ahead of play (when its pool makes the bubble), so play only reuses them.</summary>
    internal void PrepareFieldTweens()
    {
        if (SpriteRenderer is { } sr) Field.PartShake.Prepare(ref SpriteShake, sr.Transform);
        if (FieldMove is null)
        {
            FieldMove = Tweens.Move(Transform, Transform.Position, 0f);
            FieldMove.Kill();
        }
        if (FallFade is null && SpriteRenderer is { } faded)
        {
            // Spent at once: the first fall renews it, as every later one does.
            FallFade = Tweens.Fade(faded, faded.Color.A, 0f);
            FallFade.Kill();
        }
    }
    public GameLogic? GameLogic { get; set; }

    // Flight state, driven by the shooter.
    public bool CollidingWithAnotherBubble { get; set; }
    public bool IsShotBubble { get; set; }
    public bool HasBeenPlaced { get; set; }
    public Vector2 ShootingDirection { get; set; }
    public bool shooting { get; set; }
    public bool manualShooting { get; set; }
    public float DefaultSpeed { get; set; } = 20f;
    public int minIndex { get; set; } = -1;
    public Bubble? bubbleToHit { get; set; }

    /// <summary>Where the bubble's last flight started; the fireball burns along the line from here.</summary>
    public Vector2 FlightStart { get; set; }

    public bool IsBeingDestroyed { get; set; }
    public bool IsFalling { get; set; }

    /// <summary>The pool this bubble returns to.</summary>
    public BubbleObjectPool? Pool { get; internal set; }

    /// <summary>True while taken from the pool.</summary>
    public bool InUse { get; internal set; }

    public abstract BubbleKind Kind { get; }

    /// <summary>The type value that picks this bubble's pool within its kind.</summary>
    public abstract int KindType { get; }

    public Collider2D? Collider { get; internal set; }

    /// <summary>The collider's radius and switch; mirrored onto <see cref="Collider"/>.</summary>
    public float ColliderRadius { get; private set; } = DefaultColliderRadius;

    public bool ColliderEnabled { get; private set; } = true;

    /// <summary>The sprite, the bubble's first child.</summary>
    public SpriteRenderer? SpriteRenderer { get; internal set; }

    /// <summary>The ballistic body that carries the bubble while it falls; idle otherwise.</summary>
    public Rigidbody2D? Body { get; internal set; }

    /// <summary>A shot carrying the energy charge blasts its surroundings when it lands.</summary>
    public bool IsSpecialBubble { get; set; }

    /// <summary>Runs once when the pool creates this bubble.</summary>
    public virtual void OnCreated() { }

    protected override void OnEnable()
    {
        CollidingWithAnotherBubble = false;
        IsShotBubble = false;
        HasBeenPlaced = false;
        shooting = false;
        manualShooting = false;
        minIndex = -1;
        bubbleToHit = null;
        IsBeingDestroyed = false;
        IsFalling = false;
        IsSpecialBubble = false;
        ShootingDirection = Vector2.Zero;
        SetColliderRadius(DefaultColliderRadius);
        ChangeCollider(true);
        if (SpriteRenderer is { } sr)
        {
            sr.Color = Color.White;
            sr.Transform.LocalPosition = Vector2.Zero;
        }
        ResetSpriteLayers();
    }

    /// <summary>Draws the bubble above the field (a shot in flight).</summary>
    public virtual void BringToTheFront()
    {
        if (SpriteRenderer is { } sr) sr.SortingOrder = FrontSortingOrder;
    }

    public virtual void ResetSpriteLayers()
    {
        if (SpriteRenderer is { } sr) sr.SortingOrder = FieldSortingOrder;
    }

    /// <summary>Called as the bubble goes back to its pool.</summary>
    public virtual void Disable()
    {
        if (Body is { } body)
        {
            body.Simulated = false;
            body.Velocity = System.Numerics.Vector2.Zero;
        }
        Tweens.Kill(Transform);
        if (SpriteRenderer is { } sr)
        {
            Tweens.Kill(sr);
            Tweens.Kill(sr.Transform);
        }
    }

    /// <summary>False for bubbles that nothing but falling removes.</summary>
    public virtual bool CanBeDestroyed() => true;

    public virtual void ChangeCollider(bool reset)
    {
        ColliderEnabled = reset;
        if (Collider is { } c) c.Enabled = reset;
    }

    public void SetColliderRadius(float radius)
    {
        ColliderRadius = radius;
        BubbleColliders.SetRadius(Collider, radius);
    }

    /// <summary>A shot bubble bounced off a side wall.</summary>
    public virtual void OnWallHit() { }

    /// <summary>A flying shot that touches a bubble of the field notes it; the shooter ends the flight there.</summary>
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsShotBubble || HasBeenPlaced) return;
        if (other.GameObject.GetComponent<Bubble>() is not { } hit || hit.IsShotBubble || hit.IsFalling || hit.IsBeingDestroyed) return;
        CollidingWithAnotherBubble = true;
        bubbleToHit ??= hit;
    }

    /// <summary>Shows this bubble's burst through the level's feedback.</summary>
    public virtual void ShowExplosionFx(IGameFeedback? fxPool) => fxPool?.ShowExplosion(this);

    /// <summary>Back to the pool (or simply switched off when the bubble has none).</summary>
    public void ReturnToPool()
    {
        if (Pool is { } pool) pool.Return(this);
        else
        {
            Disable();
            InUse = false;
            GameObject.SetActive(false);
        }
    }
}
