using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Physics;

/// <summary>
/// Every battle system, in the order a frame runs them: this list is the schedule (the world runs a
/// declared schedule in the order given), so a renamed class never changes the game. The rules:
/// 1. The fixed-step group runs zero or more times at the start of each frame's simulation, each
///    time with the fixed step as delta time; the hit systems live there, after the trigger contacts
///    are collected (<c>[UpdateInGroup(typeof(FixedStepSimulationGroup))]</c> and <c>[UpdateAfter]</c> on them).
/// 2. A system whose main-thread follow-up reads its own job's results completes that job first.
/// 3. Command-buffer changes (end-of-simulation buffers) take effect together at the end of the
///    frame's simulation group: until then created entities do not exist and destroyed ones still do.
/// 4. Every battle system's step starts by testing <see cref="EnviromentStatic.paused"/> (the
///    <see cref="BattleSystem"/> base does it); the sprite systems do not, so animations go on.
///    The physics step is held too (<see cref="PhysicsPauseSystem"/>): game time runs on while paused.
/// 5. A system steps only in frames in which one of its queries matches an entity (the engine's rule).
/// 6. The simulation reads as a frame does: input, spawning, targeting, attacks, movement, followers,
///    hit state, despawns and pickups, bars, then animation and drawing. So a follower stands where the
///    hero is this frame, an enemy aims from where it stands before it walks, and the picture shows the
///    frame's last state. The attributes keep the constraints the battle's rules name (despawn of dead
///    enemies before the hero state, the sprite renderer after the animation, the hit systems after the
///    contacts), and hold even if this list is reordered.
/// 7. Two systems also act when they first run: the follower of the hero copies the registry, the
///    enemy spawner measures the screen; no system adds a run condition of its own.
/// </summary>
public static class BattleSchedule
{
    /// <summary>The systems the battle world runs, in order; a new battle system is one line at its place.</summary>
    public static IReadOnlyList<Type> Systems { get; } =
    [
        // Fixed step: the physics step and the collection of its trigger contacts (both held while
        // paused), then the hit systems.
        typeof(PhysicsPauseSystem),
        typeof(PhysicsStepSystem),
        typeof(TriggerEventCollectionSystem),
        typeof(SkillPlayerOnTriggerSystem),
        typeof(SkillEnemyOnTriggerSystem),

        // Input.
        typeof(InputSystem),

        // Spawning (the spawners work in handlers only: nothing per frame).
        typeof(SpawnerSystem),
        typeof(EnemySpawnerSystem),
        typeof(ItemSpawnRandomSystem),

        // Targeting.
        typeof(FindPlayerSystem),
        typeof(AutoFindNearestTargetSystem),
        typeof(AutoFindRandomTargetSystem),
        typeof(UpdateDirectionEnemySystem),

        // Attacks.
        typeof(MeleAttackSystem),
        typeof(RangeAttackSystem),
        typeof(Skill2BallSystem),
        typeof(Skill3RotateSystem),
        typeof(WarningSystem),

        // Movement.
        typeof(MovementSystem),
        typeof(FlipSystem),
        typeof(RotationSystem),

        // Followers.
        typeof(FollowPlayerSystem),

        // Hit state.
        typeof(HealthSystem),
        typeof(HitSystem),
        typeof(BloodRecoverySystem),
        typeof(CheckWinLoseSystem),

        // Despawns and pickups.
        typeof(DespawnEnemyDeadSystem),
        typeof(HeroStateSystem),
        typeof(DeadFxSystem),
        typeof(DespawnBulletPlayerSystem),
        typeof(ItemMovementSystem),

        // Bars.
        typeof(UpdateHealthBarUISystem),

        // Animation and drawing (renderer after animation).
        typeof(Tamber.Framework.SpriteSheet.SSAnimationSystem),
        typeof(Tamber.Framework.SpriteSheet.SSRendererSystem),
    ];

    /// <summary>Creates every battle system in <paramref name="world"/>, in order (each attaches its listeners when created).</summary>
    public static void CreateSystems(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.CreateSystems(Systems);
    }
}
