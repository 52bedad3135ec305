using Swarmfall.Engine.Ecs;
using Tamber.Framework;

/// <summary>Spinning entities turn about their own z axis by their speed in radians per second.</summary>
public sealed class RotationSystem : BattleSystem
{
    private EntityQuery spinners = null!;

    /// <inheritdoc />
    protected override void OnCreate() =>
        spinners = GetEntityQuery(new EntityQueryBuilder().WithAll<RotationData>().WithAllRW<LocalTransform>());

    /// <inheritdoc />
    protected override void OnBattleUpdate() => spinners.Schedule(new SpinJob { dt = DeltaTime });

    private struct SpinJob : IJobChunk
    {
        public float dt;

        public readonly void Execute(in EntityChunk chunk)
        {
            var spins = chunk.GetReadOnlySpan<RotationData>();
            var transforms = chunk.GetSpan<LocalTransform>();
            for (var i = 0; i < chunk.Count; i++)
            {
                var a = spins[i].speed * dt * 0.5f;
                // Applied on the right: the turn is about the entity's own z axis.
                transforms[i].Rotation *= new System.Numerics.Quaternion(0f, 0f, MathF.Sin(a), MathF.Cos(a));
            }
        }
    }
}
