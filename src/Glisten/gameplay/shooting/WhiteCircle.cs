using System.Numerics;
using Glisten.Engine;
using Glisten.Gameplay.Bubbles;
using Glisten.Gameplay.Field;

namespace Glisten.Gameplay.Shooting;

/// <summary>
/// One dot of the aim guide: a small trigger circle with its picture. When the guide lays the dot
/// down it asks the physics world what the circle touches, so the guide's answer is ready in the same
/// frame as the drag (and a bot can ask about an angle without waiting for a physics step).
/// </summary>
public sealed class WhiteCircle : Behaviour
{
    // Scratch of one probe, which runs start to end on one thread.
    [ThreadStatic] private static Collider2D[]? t_overlapBuffer;

    private static Collider2D[] OverlapBuffer => t_overlapBuffer ??= new Collider2D[16];

    public CircleCollider2D? Collider { get; private set; }
    public SpriteRenderer? SpriteRenderer { get; private set; }

    public bool IsCollidingWithBubble { get; private set; }
    public bool IsCollidingWithTop { get; private set; }

    /// <summary>The field bubble touched, when <see cref="IsCollidingWithBubble"/>.</summary>
    public Bubble? Bubble { get; private set; }

    /// <summary>The point of the touched collider nearest the dot's centre.</summary>
    public Vector2 ClosestCollidePoint { get; private set; }

    public Collider2D? collidingWith { get; private set; }

    /// <summary>The collider radius the dot was made with.</summary>
    public float startRadius { get; private set; }

    /// <summary>The flame shown on the dot while a fireball is loaded.</summary>
    public SpriteRenderer? FireballParticle { get; private set; }

    internal void Build(float colliderRadius, Sprite dotSprite, Sprite? fireSprite, float visualSize)
    {
        Collider = GameObject.AddComponent<CircleCollider2D>();
        Collider.Radius = colliderRadius;
        Collider.IsTrigger = true;
        startRadius = colliderRadius;
        SpriteRenderer = GameObject.AddComponent<SpriteRenderer>();
        SpriteRenderer.Sprite = dotSprite;
        SpriteRenderer.SortingOrder = 30;
        float scale = visualSize / MathF.Max(0.0001f, dotSprite.Size.X);
        Transform.LocalScale = new Vector2(scale, scale);
        if (fireSprite is not null)
        {
            var fire = new GameObject("Fire", Transform) { Layer = GameObject.Layer };
            FireballParticle = fire.AddComponent<SpriteRenderer>();
            FireballParticle.Sprite = fireSprite;
            FireballParticle.SortingOrder = 31;
            float fireScale = visualSize * 2.2f / MathF.Max(0.0001f, fireSprite.Size.X) / scale;
            fire.Transform.LocalScale = new Vector2(fireScale, fireScale);
            fire.SetActive(false);
        }
    }

    /// <summary>Clears what the dot touched.</summary>
    public void ClearContact()
    {
        IsCollidingWithBubble = IsCollidingWithTop = false;
        Bubble = null;
        collidingWith = null;
        ClosestCollidePoint = Vector2.Zero;
    }

    /// <summary>Records what the guide found at this dot.</summary>
    internal void SetContact(Bubble? bubble, Collider2D? collider, bool top, Vector2 closest)
    {
        Bubble = bubble;
        collidingWith = collider;
        IsCollidingWithBubble = bubble is not null;
        IsCollidingWithTop = top;
        ClosestCollidePoint = closest;
    }

    /// <summary>
    /// What a dot of <paramref name="radius"/> at <paramref name="center"/> touches: the nearest bubble
    /// of the field (tagged "Bubble", laid in the grid, neither falling nor being destroyed), else the
    /// top line. False when it touches nothing.
    /// </summary>
    public static bool ProbeAt(Vector2 center, float radius, Level level, int bubbleMask, float? topLineY,
        out Bubble? bubble, out Collider2D? collider, out bool top, out Vector2 closest)
    {
        bubble = null;
        collider = null;
        top = false;
        closest = Vector2.Zero;
        int n = World.Current.Physics.OverlapCircleNonAlloc(center, radius, OverlapBuffer, bubbleMask);
        float best = float.MaxValue;
        for (int i = 0; i < n; i++)
        {
            var c = OverlapBuffer[i];
            OverlapBuffer[i] = null!;
            if (!c.CompareTag(Levels.Macros.BUBBLE_TAG)) continue;
            if (c.GameObject.GetComponent<Bubble>() is not { } b) continue;
            if (b.IsShotBubble || b.IsFalling || b.IsBeingDestroyed) continue;
            // Only bubbles of the field count: the player's own bubbles are not in the grid.
            if (!ReferenceEquals(level.GetTile(b.Row, b.Column), b)) continue;
            float d = Vector2.DistanceSquared(b.Transform.Position, center);
            if (d >= best) continue;
            best = d;
            bubble = b;
            collider = c;
            closest = c.ClosestPoint(center);
        }
        if (bubble is not null) return true;
        if (topLineY is { } y && center.Y + radius >= y)
        {
            top = true;
            closest = new Vector2(center.X, y);
            return true;
        }
        return false;
    }

    public void Show(bool visible, bool fireball)
    {
        if (SpriteRenderer is { } sr) sr.Enabled = visible;
        if (FireballParticle is { } f) f.GameObject.SetActive(visible && fireball);
    }
}
