/*
 * Runs a job that counts down each thrower's cooldown and collects the positions of those that are
 * due, then raises OnSpawnBall on the main thread for the first of them. The job only reports;
 * making the ball is left to whoever listens to the action.
 */
using System.Numerics;
using Swarmfall.Engine.Ecs;
using Tamber.Framework;

/// <summary>Decides when the hero's ball skill throws; at most one ball a frame, from the first position due.</summary>
public sealed class Skill2BallSystem : BattleSystem
{
    /// <summary>A ball is due at this position.</summary>
    public readonly GameAction<Vector3> OnSpawnBall = new();

    private EntityQuery throwers = null!;

    /// <inheritdoc />
    protected override void OnCreate() =>
        throwers = GetEntityQuery(new EntityQueryBuilder().WithAllRW<Skill2BallData>().WithAll<LocalTransform>());

    /// <inheritdoc />
    protected override void OnBattleUpdate()
    {
        var due = World.TempAllocator.AllocateList<Vector3>(2);
        // Completed at once, since the list is read right below.
        throwers.Schedule(new ThrowJob { dt = DeltaTime, due = due }).Complete();
        if (due.Length > 0)
        {
            OnSpawnBall.Raise(due[0]);
        }
    }

    private struct ThrowJob : IJobChunk
    {
        public float dt;
        public TempList<Vector3> due;

        public readonly void Execute(in EntityChunk chunk)
        {
            var balls = chunk.GetSpan<Skill2BallData>();
            var transforms = chunk.GetReadOnlySpan<LocalTransform>()[..balls.Length];
            for (var i = 0; i < balls.Length; i++)
            {
                ref var b = ref balls[i];
                if (b.level <= 0)
                {
                    continue;
                }
                // The frame that uses up the cooldown does not throw: 0.01 left with a dt of 0.016
                // becomes -0.006, and the ball comes the next frame.
                if (b.currentTimeCoolDownAttack > 0f)
                {
                    b.currentTimeCoolDownAttack -= dt;
                    continue;
                }
                due.Add(transforms[i].Position);
                // Every due thrower moves its volley on, even one whose position is not raised
                // this frame.
                VolleyCounter.AfterShot(ref b.currentBullet, ref b.currentTimeCoolDownAttack, b.numberBullet, b.maxTimeDelay, b.maxTimeCoolDownAttack);
            }
        }
    }
}
