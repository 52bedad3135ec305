using System.Numerics;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Physics;

namespace Swarmfall.Engine.Tests.Physics;

public sealed class CrowdPressureTests
{
    // Hundreds of walkers stepping at one point every frame, as the enemies walk at the hero: the crowd
    // must stay about one body deep per body (a flat packing has three touching pairs a body) and calm,
    // not squeezed into a heap that boils.
    [Fact]
    public void ACrowdWalkingAtOnePointStaysLooseAndCalm()
    {
        using var scene = new PhysicsFixture();
        const int Count = 900;
        const float Walk = 2f * PhysicsFixture.Step;
        var crowd = new Entity[Count];
        for (var i = 0; i < Count; i++)
        {
            var angle = i * 2.39996f;
            var radius = 4f + (16f * MathF.Sqrt((i + 0.5f) / Count));
            crowd[i] = scene.Moving(scene.Body(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, Collider.Circle(0.5f).WithSeparation(0.5f), buffer: false), 0f, 0f);
        }

        var moves = new List<float>();
        for (var step = 0; step < 900; step++)
        {
            var before = crowd.Select(scene.Position).ToArray();
            scene.Steps();
            for (var i = 0; i < Count; i++)
            {
                var p = scene.Position(crowd[i]);
                if (step >= 840)
                {
                    moves.Add(Vector3.Distance(p, before[i]));
                }
                var towards = p.Length() > Walk ? -Vector3.Normalize(p) * Walk : -p;
                scene.Manager.SetComponent(crowd[i], LocalTransform.FromPosition(p + towards));
            }
        }

        moves.Sort();
        var pairsPerBody = scene.Physics.SeparationOverlaps / (float)Count;
        Assert.True(pairsPerBody < 3.5f, $"{pairsPerBody:0.00} overlapping pairs a body");
        Assert.True(moves[moves.Count / 2] < 1.5f * Walk, $"median move {moves[moves.Count / 2]:0.000} a step against a walk of {Walk:0.000}");
    }
}
