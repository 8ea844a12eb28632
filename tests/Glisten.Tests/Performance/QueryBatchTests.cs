using System.Numerics;
using Glisten.Engine;

namespace Glisten.Tests.Performance;

public class QueryBatchTests
{
    /// <summary>
    /// A field of circles, boxes, an edge and a rotated, scaled parent: inside a batch every circle
    /// overlap gives the same colliders in the same order as the full scan, also with a buffer too small
    /// for every hit and after colliders are switched off during the batch.
    /// </summary>
    [Fact]
    public void BatchedOverlapsAnswerExactlyAsTheFullScan()
    {
        new HeadlessHost();
        var physics = World.Current.Physics;
        var random = new Random(7);
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector2(0.3f, -0.2f);
        parent.Transform.LocalScale = new Vector2(1.5f, 1.5f);
        parent.Transform.LocalRotation = 20f;
        var objects = new List<GameObject>();
        for (int i = 0; i < 120; i++)
        {
            var go = new GameObject($"c{i}", i % 3 == 0 ? parent.Transform : null) { Layer = i % 4 };
            go.Transform.LocalPosition = new Vector2((float)random.NextDouble() * 8 - 4, (float)random.NextDouble() * 12 - 6);
            if (i % 10 == 9)
            {
                var box = go.AddComponent<BoxCollider2D>();
                box.Size = new Vector2(0.8f, 0.3f);
                go.Transform.LocalRotation = 35f;
            }
            else
            {
                go.AddComponent<CircleCollider2D>().Radius = 0.1f + (float)random.NextDouble() * 0.4f;
            }
            objects.Add(go);
        }
        var edge = new GameObject("edge").AddComponent<EdgeCollider2D>();
        edge.Points = [new Vector2(-5, 6), new Vector2(5, 6.5f)];
        // A circle that a query touches exactly at the rim (all values exact in binary).
        var rim = new GameObject("rim");
        rim.Transform.Position = new Vector2(10, 0);
        rim.AddComponent<CircleCollider2D>().Radius = 0.5f;

        var queries = new List<(Vector2 At, float Radius, int Mask)>();
        for (int i = 0; i < 400; i++)
            queries.Add((new Vector2((float)random.NextDouble() * 12 - 6, (float)random.NextDouble() * 16 - 8), (float)random.NextDouble() * 0.6f, i % 5 == 0 ? 0b0101 : -1));
        queries.Add((new Vector2(10.75f, 0), 0.25f, -1));
        queries.Add((new Vector2(0, 6.2f), 0.1f, -1));

        var expected = Answers(physics, queries);
        List<string> batched;
        using (physics.BeginQueryBatch()) batched = Answers(physics, queries);
        Assert.Equal(expected, batched);
        Assert.Contains(expected, a => a.Contains(',')); // some queries do report several colliders
        Assert.StartsWith("rim|rim", expected[^2]);

        // Switching colliders off during a batch is seen by its next query.
        using (physics.BeginQueryBatch())
        {
            Answers(physics, queries);
            for (int i = 0; i < objects.Count; i += 2) objects[i].SetActive(false);
            batched = Answers(physics, queries);
        }
        Assert.Equal(Answers(physics, queries), batched);
    }

    private static List<string> Answers(PhysicsWorld physics, List<(Vector2 At, float Radius, int Mask)> queries)
    {
        var answers = new List<string>();
        var buffer = new Collider2D[3];
        foreach (var (at, radius, mask) in queries)
        {
            int n = physics.OverlapCircleNonAlloc(at, radius, buffer, mask);
            var first = physics.OverlapCircle(at, radius, mask);
            answers.Add(string.Join(",", buffer.Take(n).Select(c => c.GameObject.Name)) + "|" + first?.GameObject.Name);
        }
        return answers;
    }
}
