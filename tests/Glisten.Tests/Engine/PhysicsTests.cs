/*
 * Exercises the engine's 2D physics through a headless host: trigger contacts, body motion, layer
 * masks, ray and overlap queries, and allocation. The contact tests build objects with Make, whose
 * probes write their callbacks into one shared list; the host then runs frames and the test reads
 * that list. The ray and overlap tests build objects with Place, which adds no probe, and query
 * without running a frame, so a collider must be findable as soon as it is placed. Where a test
 * has a host, it creates it before its objects. Layer names sit in a static registry that outlives
 * a single test.
 */
using System.Numerics;
using Glisten.Engine;
using Object = Glisten.Engine.Object;

namespace Glisten.Tests.Engine;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, which matters here for
/// the allocation count and for static state such as the layer registry and the query settings.
/// </summary>
[Collection(AllocationCountCollection.Name)]
public class PhysicsTests
{
    /// <summary>
    /// The log is handed to the probe before the probe is added, so a callback raised by adding it
    /// already lands in the shared list and not in the probe's own default one.
    /// </summary>
    private static (GameObject obj, Probe probe) Make(string name, Vector2 at, List<string> log)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = at;
        var probe = new Probe { Log = log };
        obj.AddComponent(probe);
        return (obj, probe);
    }

    private static CircleCollider2D Circle(GameObject obj, float radius)
    {
        var c = obj.AddComponent<CircleCollider2D>();
        c.Radius = radius;
        return c;
    }

    /// <summary>
    /// Drops lifecycle lines such as "dot:Update" and keeps the order of the rest. The match covers
    /// the whole line, so an object whose name held "Enter", "Stay" or "Exit" would slip through
    /// with all its lines.
    /// </summary>
    private static List<string> Contacts(List<string> log) =>
        log.Where(l => l.Contains("Enter") || l.Contains("Stay") || l.Contains("Exit")).ToList();

    /// <summary>
    /// The dot moves 10 * 0.02 = 0.2 per step from x = -1.1, and the circles touch while |x| is
    /// below 0.5 + 0.1 = 0.6. Index 1 is x = -0.7 (apart), index 2 is -0.5 (enter), indexes 3 to 7
    /// run from -0.3 to 0.5 (stay), index 8 is 0.7 (exit) and index 9 is 0.9 (apart).
    /// </summary>
    [Fact]
    public void MovingBodyEntersStaysAndExitsAStaticTrigger()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        var log = new List<string>();
        var (field, _) = Make("field", Vector2.Zero, log);
        Circle(field, 0.5f);
        var (dot, _) = Make("dot", new Vector2(-1.1f, 0), log);
        Circle(dot, 0.1f);
        var body = dot.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        body.Velocity = new Vector2(10, 0);

        var perStep = new List<List<string>>();
        for (int i = 0; i < 10; i++)
        {
            // Clearing before each step ties every recorded line to one step; the frame time of
            // 0.02 s makes one frame equal one physics step.
            log.Clear();
            host.Step();
            perStep.Add(Contacts(log));
        }
        Assert.Empty(perStep[1]);
        Assert.Equal(["field:Enter dot", "dot:Enter field"], perStep[2]); // the third step: x = -0.5
        for (int i = 3; i <= 7; i++) Assert.Equal(["field:Stay dot", "dot:Stay field"], perStep[i]);
        Assert.Equal(["field:Exit dot", "dot:Exit field"], perStep[8]);
        Assert.Empty(perStep[9]);
    }

    /// <summary>
    /// The centres are 0.5 apart and the radii add up to 1, so the circles clearly overlap. Only
    /// the lack of a Rigidbody2D on both sides keeps the pair from being reported or counted.
    /// </summary>
    [Fact]
    public void PiecesWithoutABodyDoNotReportContactsAmongThemselves()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        var log = new List<string>();
        Circle(Make("a", Vector2.Zero, log).obj, 0.5f);
        Circle(Make("b", new Vector2(0.5f, 0), log).obj, 0.5f);
        host.RunFrames(3);
        Assert.Empty(Contacts(log));
        Assert.Equal(0, host.World.Physics.ContactCount);
    }

    [Theory]
    [InlineData("disable collider")]
    [InlineData("deactivate object")]
    [InlineData("destroy object")]
    [InlineData("destroy collider")]
    public void SwitchingAColliderOffEndsItsContacts(string how)
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        var log = new List<string>();
        var (field, _) = Make("field", Vector2.Zero, log);
        Circle(field, 0.5f);
        var (dot, _) = Make("dot", Vector2.Zero, log);
        var dotCollider = Circle(dot, 0.1f);
        // The body on the dot is what makes this pair report at all, since two colliders without
        // bodies are ignored. Both sit at the origin, so the first step already brings the Enter.
        dot.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        host.Step();
        Assert.Contains("field:Enter dot", log);
        log.Clear();
        switch (how)
        {
            case "disable collider": dotCollider.Enabled = false; break;
            case "deactivate object": dot.SetActive(false); break;
            case "destroy object": Object.Destroy(dot); break;
            default: Object.Destroy(dotCollider); break;
        }
        // Two frames are needed because a destroyed object only goes away at the end of a frame.
        // Counting exactly one Exit over both also shows that the end of a contact is not
        // repeated.
        host.RunFrames(2);
        Assert.Equal(1, log.Count(l => l == "field:Exit dot"));
        // The dot's own behaviours hear of it only while their object is still there and active.
        bool dotStillActive = how is "disable collider" or "destroy collider";
        Assert.Equal(dotStillActive ? 1 : 0, log.Count(l => l == "dot:Exit field"));
        log.Clear();
        host.RunFrames(2);
        Assert.Empty(Contacts(log));
        Assert.Equal(0, host.World.Physics.ContactCount);
    }

    /// <summary>
    /// The edge lies at y = 0.15 and both circles have radius 0.2 around the origin, so both reach
    /// it. Contacts are kept per collider: the edge hears one Enter for the bubble and one for the
    /// part, two in total, although they belong to one body.
    /// </summary>
    [Fact]
    public void ContactsOfAChildColliderAlsoReachTheBodyObject()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        var log = new List<string>();
        var (bubble, _) = Make("bubble", Vector2.Zero, log);
        bubble.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var (part, _) = Make("part", Vector2.Zero, log);
        part.Transform.SetParent(bubble.Transform);
        Circle(part, 0.2f);
        Circle(bubble, 0.2f); // same body as its child: never a pair
        var (top, _) = Make("top", new Vector2(0, 0.15f), log);
        var line = top.AddComponent<EdgeCollider2D>();
        line.Points = [new(-2, 0), new(2, 0)];
        host.Step();
        Assert.Contains("part:Enter top", log);
        Assert.Contains("bubble:Enter top", log);
        Assert.DoesNotContain(log, l => l.Contains("Enter part") && l.StartsWith("bubble"));
        Assert.Equal(2, log.Count(l => l == "top:Enter bubble" || l == "top:Enter part"));
    }

    /// <summary>
    /// With t = 50 * 0.02 = 1 s the speed ends at 2 - 9.81 = -7.81 and the height at 2 - 9.81 *
    /// 0.0004 * 1275 = -3.003. The textbook g*t*t/2 would give -2.905, far outside the tolerance of
    /// 0.001, so the test pins down the integration order: velocity first, then position.
    /// </summary>
    [Fact]
    public void DynamicBodyFallsBallistically()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        var obj = new GameObject("falling");
        var body = obj.AddComponent<Rigidbody2D>();
        body.Velocity = new Vector2(1f, 2f);
        var floating = new GameObject("floating").AddComponent<Rigidbody2D>();
        floating.GravityScale = 0f;
        floating.Velocity = new Vector2(0, 1);
        // A kinematic body ignores gravity but still follows its own velocities: it stays at the
        // origin and turns 90 degrees in the one second simulated.
        var kinematic = new GameObject("kinematic").AddComponent<Rigidbody2D>();
        kinematic.BodyType = RigidbodyType2D.Kinematic;
        kinematic.AngularVelocity = 90f;
        host.RunFrames(50); // 50 steps of 0.02 s
        // Semi-implicit Euler: y = vy·t + g·dt²·n(n+1)/2.
        float expectedY = 2f - 9.81f * 0.02f * 0.02f * 50 * 51 / 2f;
        Assert.Equal(1f, obj.Transform.Position.X, 1e-3f);
        Assert.Equal(expectedY, obj.Transform.Position.Y, 1e-3f);
        Assert.Equal(2f - 9.81f, body.Velocity.Y, 1e-3f);
        Assert.Equal(1f, floating.Transform.Position.Y, 1e-3f);
        Assert.Equal(Vector2.Zero, kinematic.Transform.Position);
        Assert.Equal(90f, kinematic.Transform.Rotation, 1e-2f);
    }

    // Names and slots of their own: the game claims "3D Game" and "3D Background" once its layers are first used.
    private static void DefineLayers()
    {
        LayerMask.Define(28, "Probe Field");
        LayerMask.Define(29, "Probe Walls");
    }

    /// <summary>
    /// The layer is set while the object is built, so it is already in place when a caller adds a
    /// collider.
    /// </summary>
    private static GameObject Place(string name, Vector2 at, int layer)
    {
        var obj = new GameObject(name) { Layer = layer };
        obj.Transform.Position = at;
        return obj;
    }

    [Fact]
    public void LayerRegistryNamesAndMasks()
    {
        DefineLayers();
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.Equal(28, LayerMask.NameToLayer("Probe Field"));
        Assert.Equal(-1, LayerMask.NameToLayer("nope"));
        Assert.Equal((1 << 28) | (1 << 29), LayerMask.GetMask("Probe Field", "Probe Walls").Value);
        Assert.Equal("Probe Walls", LayerMask.LayerToName(29));
        // A name belongs to one slot, so claiming "Probe Field" for slot 30 throws. Repeating the
        // same name on the same slot must stay allowed, because several tests call DefineLayers in
        // one process.
        Assert.Throws<InvalidOperationException>(() => LayerMask.Define(30, "Probe Field"));
    }

    [Fact]
    public void RaysHitTheNearestShapeOnTheMaskedLayers()
    {
        var host = new HeadlessHost();
        DefineLayers();
        int game = LayerMask.NameToLayer("Probe Field"), wall = LayerMask.NameToLayer("Probe Walls");
        Circle(Place("bubble", new Vector2(0, 5), game), 0.5f);
        Place("wall", new Vector2(3, 0), wall).AddComponent<BoxCollider2D>().Size = new Vector2(1, 10);
        Place("top", new Vector2(0, 8), 0).AddComponent<EdgeCollider2D>().Points = [new(-5, 0), new(5, 0)];
        // This circle is the first thing on the upward ray, at distance 1.5, so a query that fails
        // to filter by layer returns it instead of the bubble.
        var ignored = Place("ignored", new Vector2(0, 2), LayerMask.IgnoreRaycastLayer);
        Circle(ignored, 0.5f);
        var both = LayerMask.GetMask("Probe Field", "Probe Walls");

        // The direction has length 3, yet the distance is expected in world units: the circle's
        // lower edge is at 5 - 0.5 = 4.5. A direction that was not normalised would yield 1.5.
        var up = Physics2D.Raycast(Vector2.Zero, new Vector2(0, 3), 100f, both);
        Assert.True(up);
        Assert.Equal("bubble", up.Collider!.Name);
        Assert.Equal(4.5f, up.Distance, 1e-4f);
        Assert.Equal(new Vector2(0, 4.5f), up.Point);
        Assert.Equal(new Vector2(0, -1), up.Normal);

        var right = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 100f, LayerMask.GetMask("Probe Walls"));
        Assert.Equal("wall", right.Collider!.Name);
        Assert.Equal(2.5f, right.Distance, 1e-4f);
        Assert.Equal(new Vector2(-1, 0), right.Normal);

        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitY, 100f, LayerMask.GetMask("Probe Walls")));
        // The bubble begins at 4.5, so a ray limited to length 4 ends before it.
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitY, 4f, both));
        Assert.Equal("ignored", Physics2D.Raycast(Vector2.Zero, Vector2.UnitY, 100f, LayerMask.Everything).Collider!.Name);

        // The buffer has exactly as many places as there are hits under the default mask, and they
        // arrive sorted by distance: the bubble at 4.5, then the edge at 8.
        var hits = new RaycastHit2D[2];
        int n = Physics2D.RaycastNonAlloc(Vector2.Zero, Vector2.UnitY, hits, 100f); // default mask skips "Ignore Raycast"
        Assert.Equal(2, n);
        Assert.Equal(["bubble", "top"], hits.Select(h => h.Collider!.Name));
        Assert.Equal(8f, hits[1].Distance, 1e-4f);
        Assert.Equal(["ignored", "bubble", "top"], Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitY, 100f, LayerMask.Everything).Select(h => h.Collider!.Name));
    }

    [Fact]
    public void RaysAgainstTurnedBoxesEdgesAndFromInside()
    {
        var host = new HeadlessHost();
        var box = Place("diamond", new Vector2(0, 5), 0);
        // Turned by 45 degrees, the 2 by 2 box reaches sqrt(2) = 1.414 from its centre along both
        // axes. The ray from below meets it at 3.586 and the one from x = -3 at 1.586.
        box.Transform.Rotation = 45f;
        box.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        var hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitY);
        Assert.Equal(5f - MathF.Sqrt(2f), hit.Distance, 1e-4f); // meets the lower corner
        var slanted = Physics2D.Raycast(new Vector2(-3, 5), Vector2.UnitX);
        Assert.Equal(3f - MathF.Sqrt(2f), slanted.Distance, 1e-4f);

        var inside = Physics2D.Raycast(new Vector2(0, 5), Vector2.UnitX);
        Assert.Equal(0f, inside.Distance);
        // By default a ray that starts inside a collider hits it at distance 0; with this static
        // switch off, that collider is left out and nothing else lies in the way.
        Physics2D.QueriesStartInColliders = false;
        Assert.False(Physics2D.Raycast(new Vector2(0, 5), Vector2.UnitX));
    }

    [Fact]
    public void OverlapQueriesRespectShapesMasksAndSwitchedOffColliders()
    {
        var host = new HeadlessHost();
        DefineLayers();
        int game = LayerMask.NameToLayer("Probe Field");
        var a = Circle(Place("a", new Vector2(0, 0), game), 0.5f);
        Circle(Place("b", new Vector2(1.2f, 0), game), 0.5f);
        Place("box", new Vector2(0, 3), 0).AddComponent<BoxCollider2D>();
        var mask = LayerMask.GetMask("Probe Field");

        // The point (0.3, 0.3) is 0.424 from the centre, inside the radius of 0.5. The point
        // (0.45, 0.45) is 0.636 away: outside the circle but inside its bounding square, so
        // testing bounds alone would fail here.
        Assert.Equal("a", Physics2D.OverlapPoint(new Vector2(0.3f, 0.3f), mask)!.Name);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.45f, 0.45f), mask));
        Assert.Equal("box", Physics2D.OverlapPoint(new Vector2(0.4f, 3.4f))!.Name);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.4f, 3.4f), mask));

        var buffer = new Collider2D[4];
        // The query circle at x = 0.6 reaches from 0.4 to 0.8, overlapping a, which ends at 0.5,
        // and b, which begins at 0.7. Once a is disabled only b is left, and its point nearest the
        // origin is 1.2 - 0.5 = 0.7.
        Assert.Equal(2, Physics2D.OverlapCircleNonAlloc(new Vector2(0.6f, 0), 0.2f, buffer, mask));
        Assert.Single(Physics2D.OverlapCircleAll(new Vector2(-0.6f, 0), 0.2f, mask));
        a.Enabled = false;
        Assert.Single(Physics2D.OverlapCircleAll(new Vector2(0.6f, 0), 0.2f, mask));
        var closest = Physics2D.OverlapCircle(new Vector2(0.6f, 0), 0.2f, mask)!.ClosestPoint(new Vector2(0, 0));
        Assert.Equal(0.7f, closest.X, 1e-5f);
        Assert.Equal(0f, closest.Y, 1e-5f);
    }

    [Fact]
    public void StepsAndQueriesDoNotAllocate()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        for (int i = 0; i < 30; i++)
        {
            Circle(Place("field" + i, new Vector2(i * 0.5f, 0), 0), 0.3f);
            var dot = Place("dot" + i, new Vector2(i * 0.5f, 0.2f), 0);
            Circle(dot, 0.1f);
            // The weak gravity moves a dot only about 0.2 during the whole test, from y = 0.2 to
            // about 0, so it stays within its field and there are contacts to process throughout.
            dot.AddComponent<Rigidbody2D>().GravityScale = 0.01f;
        }
        host.RunFrames(3);
        var physics = host.World.Physics;
        var hits = new RaycastHit2D[8];
        var overlaps = new Collider2D[8];
        // The warm-up frames and both result buffers come before this reading, so their
        // allocations are not counted. Stepping the physics directly keeps the rest of the frame
        // out of the measurement, and the mask -1 has all bits set and so selects all layers.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            physics.Step(0.02f);
            physics.RaycastNonAlloc(new Vector2(-1, 0), Vector2.UnitX, hits, 100f, -1);
            physics.OverlapCircleNonAlloc(new Vector2(2, 0), 1f, overlaps, -1);
            physics.Raycast(new Vector2(-1, 0), Vector2.UnitX, 100f, -1);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(physics.ContactCount > 0);
    }
}
