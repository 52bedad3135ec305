using System.Numerics;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Physics;

namespace Swarmfall.Engine.Tests.Physics;

/// <summary>A shape's offset and the entity's scale place it as documented.</summary>
public sealed class ShapePlacementTests
{
    // The trigger sits at the origin with scale 1; the other body at (x, y) with its offset and scale.
    [Theory]
    [InlineData("c", 1f, 0f, 1f, 2f, 0f, true)]
    [InlineData("c", 1f, 0f, 1f, 2.01f, 0f, false)]
    [InlineData("c", 0.5f, 1f, 1f, 0.5f, 0f, true)]
    [InlineData("c", 0.5f, 1f, 1f, 0.51f, 0f, false)]
    [InlineData("b", 0.5f, 0f, 2f, 2f, 0f, true)]
    [InlineData("b", 0.5f, 0f, 2f, 2.01f, 0f, false)]
    [InlineData("b", 0.5f, -1f, 1f, 2.5f, 0f, true)]
    [InlineData("b", 0.5f, -1f, 1f, 2.51f, 0f, false)]
    [InlineData("b", 0.5f, 0f, 1f, 1.5f, 1.5f, false)]
    [InlineData("b", 0.5f, 0f, 1f, 1.2f, 1.2f, true)]
    public void OffsetAndScaleMoveTheShapeAsDocumented(string shape, float size, float offsetX, float scale, float x, float y, bool contact)
    {
        using var scene = new PhysicsFixture();
        var trigger = scene.Body(0f, 0f, Collider.Circle(1f).AsTrigger());
        var offset = new Vector2(offsetX, 0f);
        var collider = shape == "c" ? Collider.Circle(size, offset) : Collider.Box(new(size, size), offset);
        var other = scene.Body(0f, 0f, collider, buffer: false);
        scene.Manager.SetComponent(other, LocalTransform.FromPositionRotationScale(new(x, y, 0f), Quaternion.Identity, scale));

        scene.Steps();

        Assert.Equal(contact ? [TriggerState.Enter] : [], scene.States(trigger));
    }
}
