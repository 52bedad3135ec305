/*
 * Checks the rotations that stepping a battle leaves on two named entities, Spinner and BossShot.
 * A test writes a transform or a walk direction, steps the fixture and reads LocalTransform back.
 * Facing is judged by where unit axes end up, because a quaternion and its negative are the same
 * rotation.
 */
using System.Numerics;
using Swarmfall.Engine.Ecs;
using Tamber.Framework;

namespace Swarmfall.Game.Tests.Battle;

[Collection(BattleStatics.Name)]
public sealed class RotationTests : IDisposable
{
    private readonly BattleFixture battle = new(TinyBattle.Text);

    public void Dispose() => battle.Dispose();

    [Fact]
    public void SpeedPiSpinsHalfATurnPerSecond()
    {
        battle.Step(60);

        var x = Vector3.Transform(Vector3.UnitX, battle.Get<LocalTransform>("Spinner").Rotation);
        Assert.Equal(-1f, x.X, 3);
        Assert.Equal(0f, x.Y, 3);
    }

    [Fact]
    public void TheSpinIsAboutTheEntitysOwnZAxis()
    {
        var tilted = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        // The tilt turns local Z to (0, -1, 0). A spin about the world's Z would carry that vector
        // round by 45 degrees in 15 frames, while a spin about the entity's own Z leaves it still.
        battle.Set("Spinner", LocalTransform.FromPositionRotation(Vector3.Zero, tilted));

        battle.Step(15);

        var ownZ = Vector3.Transform(Vector3.UnitZ, battle.Get<LocalTransform>("Spinner").Rotation);
        AssertClose(Vector3.Transform(Vector3.UnitZ, tilted), ownZ);
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(-0.6f, 0.8f, 0f)]
    [InlineData(0.3f, 0f, -0.4f)]
    public void BossBulletsFaceTheirDirectionEvenAtSpeedZero(float x, float y, float z)
    {
        var direction = new Vector3(x, y, z);
        battle.Walk("BossShot", direction, 0f);

        battle.Step();

        var rotation = battle.Get<LocalTransform>("BossShot").Rotation;
        AssertClose(Vector3.Normalize(direction), Vector3.Transform(Vector3.UnitZ, rotation));
        // An X axis without a Y part means the bullet faces its direction without rolling
        // sideways.
        Assert.Equal(0f, Vector3.Transform(Vector3.UnitX, rotation).Y, 4);
        Assert.Equal(Vector3.Zero, battle.Position("BossShot"));
    }

    /// <summary>
    /// Zero has no direction, and plus or minus Y is parallel to the up axis, so no sideways axis
    /// can be built.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, -2f, 0f)]
    public void ABossBulletWithNoLookBasisKeepsItsRotation(float x, float y, float z)
    {
        battle.Step();
        var before = battle.Get<LocalTransform>("BossShot").Rotation;
        battle.Walk("BossShot", new Vector3(x, y, z), 0f);

        battle.Step();

        Assert.Equal(before, battle.Get<LocalTransform>("BossShot").Rotation);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
