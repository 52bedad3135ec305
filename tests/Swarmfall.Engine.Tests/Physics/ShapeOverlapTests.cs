/*
 * Tests the overlap rules and the pair search directly on PhysicsSpace, without entities or a
 * world. Bodies are added by key with a centre, extents and flags, then one Step fills
 * TriggerOverlaps and Events. The first test pins the exact touching distance for circles and
 * boxes; the second compares a random crowd with a plain loop over all pairs. Only pairs with at
 * least one trigger are reported, so each scene needs triggers among its bodies.
 */
using System.Numerics;
using Swarmfall.Engine.Physics;

namespace Swarmfall.Engine.Tests.Physics;

public sealed class ShapeOverlapTests
{
    // Shape A sits at the origin; B at (x, y). "c" is a circle of the given size (radius), "b" a box (half extents size × size).
    [Theory]
    [InlineData("c", 1f, "c", 0.5f, 1.5f, 0f, true)]
    [InlineData("c", 1f, "c", 0.5f, 1.501f, 0f, false)]
    [InlineData("c", 1f, "c", 1f, 1.2f, 1.6f, true)]
    [InlineData("c", 1f, "c", 1f, 1.21f, 1.61f, false)]
    [InlineData("c", 1f, "b", 0.5f, 1.5f, 0f, true)]
    [InlineData("c", 1f, "b", 0.5f, 1.501f, 0f, false)]
    [InlineData("c", 1f, "b", 0.5f, 1.25f, 1.25f, false)]
    [InlineData("c", 0.5f, "b", 0.5f, 0.85f, 0.85f, true)]
    [InlineData("b", 0.5f, "c", 1f, 0f, -1.5f, true)]
    [InlineData("b", 0.5f, "b", 0.5f, 1f, 1f, true)]
    [InlineData("b", 0.5f, "b", 0.5f, 1f, 1.001f, false)]
    [InlineData("b", 2f, "b", 0.25f, 0f, 0f, true)]
    public void ShapesJustTouchingOverlapAndJustApartDoNot(string shapeA, float sizeA, string shapeB, float sizeB, float x, float y, bool overlaps)
    {
        var space = new PhysicsSpace();
        Add(space, 1, Vector2.Zero, shapeA, sizeA, trigger: true);
        Add(space, 2, new Vector2(x, y), shapeB, sizeB, trigger: false);
        space.Step();
        // Touching counts as overlap: circles of radius 1 at (1.2, 1.6) are exactly 2 apart. A box
        // corner is rounded off by the circle: at (1.25, 1.25) it lies at (0.75, 0.75), about 1.06
        // away, so a unit circle misses it.
        Assert.Equal(overlaps ? 1 : 0, space.TriggerOverlaps);
    }

    // A small area sorts into a grid; bodies spread far apart (a few clusters) go through the spatial hash.
    [Theory]
    [InlineData(40f, 1)]
    [InlineData(40f, 3)]
    public void BroadPhaseFindsExactlyThePairsOfABruteForceSearch(float side, int clusters)
    {
        var random = new Random(7);
        var space = new PhysicsSpace();
        var shapes = new List<(Vector2 Center, Vector2 Extents, bool Circle)>();
        for (var i = 0; i < 600; i++)
        {
            var circle = random.Next(2) == 0;
            // One body in a hundred is very wide, to be found from far beyond the small ones'
            // reach.
            var size = i % 100 == 0 ? new Vector2(30f, 0.5f) : new Vector2(0.1f + random.NextSingle(), 0.1f + random.NextSingle());
            var extents = circle ? new Vector2(size.X) : size;
            // With three clusters the centres lie at x = 0, 100000 and 200000; with one they all
            // stay near the origin.
            var cluster = new Vector2(i % clusters * 1e5f, 0f);
            var center = cluster + new Vector2(random.NextSingle() * side - side / 2, random.NextSingle() * side - side / 2);
            // List positions match i, so the i % 3 trigger rule can be repeated on a and b below.
            shapes.Add((center, extents, circle));
            var flags = (circle ? BodyFlags.Circle : BodyFlags.None) | (i % 3 == 0 ? BodyFlags.Trigger : BodyFlags.None);
            space.Bodies.Add((ulong)i + 1, center, extents, flags, CollisionFilter.Default, 0f);
        }
        space.Step();

        var expected = 0;
        for (var a = 0; a < shapes.Count; a++)
        {
            for (var b = a + 1; b < shapes.Count; b++)
            {
                var reported = a % 3 == 0 || b % 3 == 0;
                expected += reported && Overlap.Test(shapes[a].Center, shapes[a].Extents, shapes[a].Circle, shapes[b].Center, shapes[b].Extents, shapes[b].Circle) ? 1 : 0;
            }
        }
        Assert.Equal(expected, space.TriggerOverlaps);
        // The total alone could hide a duplicate that made up for a missed pair; distinct keys
        // rule that out.
        Assert.Equal(expected, space.Events.ToArray().Select(e => (e.KeyA, e.KeyB)).Distinct().Count());
    }

    private static void Add(PhysicsSpace space, ulong key, Vector2 center, string shape, float size, bool trigger)
    {
        // Both shapes share one size vector; the Circle flag alone decides whether it means a
        // radius or half extents.
        var flags = (shape == "c" ? BodyFlags.Circle : BodyFlags.None) | (trigger ? BodyFlags.Trigger : BodyFlags.None);
        space.Bodies.Add(key, center, new Vector2(size), flags, CollisionFilter.Default, 0f);
    }
}
