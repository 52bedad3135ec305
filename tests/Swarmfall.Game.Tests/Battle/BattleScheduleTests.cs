/*
 * Checks the order in which the battle's systems run, and that this order leaves no two of them
 * contending for a component. A world is filled either through BattleSchedule.CreateSystems, which
 * brings the declared order with it, or system by system, which leaves that order out. The first
 * way is compared by type name with two hand-kept lists and searched for conflicts; the second
 * shows that the same search does find conflicts.
 */
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Scene;

namespace Swarmfall.Game.Tests.Battle;

[Collection(BattleStatics.Name)]
public sealed class BattleScheduleTests : IDisposable
{
    // The battle's frame, whole: systems not written yet take their place here when they are.
    private static readonly string[] FixedStep =
    [
        "PhysicsPauseSystem", "PhysicsStepSystem", "TriggerEventCollectionSystem", "SkillPlayerOnTriggerSystem",
        "SkillEnemyOnTriggerSystem",
    ];

    private static readonly string[] Simulation =
    [
        "InputSystem",
        "SpawnerSystem", "EnemySpawnerSystem", "ItemSpawnRandomSystem",
        "FindPlayerSystem", "AutoFindNearestTargetSystem", "AutoFindRandomTargetSystem", "UpdateDirectionEnemySystem",
        "MeleAttackSystem", "RangeAttackSystem", "Skill2BallSystem", "Skill3RotateSystem", "WarningSystem",
        "MovementSystem", "FlipSystem", "RotationSystem",
        "FollowPlayerSystem",
        "HealthSystem", "HitSystem", "BloodRecoverySystem", "CheckWinLoseSystem",
        "DespawnEnemyDeadSystem", "HeroStateSystem", "DeadFxSystem", "DespawnBulletPlayerSystem", "ItemMovementSystem",
        "UpdateHealthBarUISystem",
        "ScaleFxSystem", "SSAnimationSystem", "SSRendererSystem",
    ];

    private readonly SceneWorld scene = new();
    private readonly World world = new("schedule test");

    public void Dispose() => world.Dispose();

    [Fact]
    public void TheBattleRunsItsSystemsInTheFrameOrder()
    {
        BattleSchedule.CreateSystems(world);

        var fixedStep = Names(world.FixedStepGroup.Systems);
        // The simulation group also holds the nested fixed-step group and the closing command
        // buffer system, which are not in the hand-kept list and so are taken out before
        // comparing.
        var simulation = Names(world.SimulationGroup.Systems).Where(n => n is not nameof(FixedStepSimulationGroup)
            and not nameof(EndSimulationEntityCommandBufferSystem)).ToList();

        // The expected list is cut down to the systems present, so a listed name without a system
        // passes, while a system that is unlisted or out of place fails.
        Assert.Equal(FixedStep.Where(fixedStep.Contains), fixedStep);
        Assert.Equal(Simulation.Where(simulation.Contains), simulation);
        // Ties the order of BattleSchedule.Systems itself to the running order, fixed-step systems
        // first and simulation systems after them.
        Assert.Equal(Names(BattleSchedule.Systems.Select(world.GetOrCreateSystem)), [.. fixedStep, .. simulation]);
    }

    [Fact]
    public void NoTwoBattleSystemsShareAComponentWithoutAnOrder() =>
        Assert.Empty(ScheduleCheck.Conflicts(Battle(declared: true)).Select(c => c.ToString()));

    [Fact]
    public void WithoutTheDeclaredOrderTheMoversWouldRaceOnTransformsAndDirections()
    {
        var kinds = ScheduleCheck.Conflicts(Battle(declared: false)).Select(c => c.Component.Name).Distinct();

        Assert.Contains(nameof(LocalTransform), kinds);
        Assert.Contains(nameof(Tamber.Framework.MovementData), kinds);
    }

    /// <summary>
    /// Fills the one world of this test instance; xUnit makes a new instance for each test, so the
    /// declared and undeclared set-ups never mix.
    /// </summary>
    private World Battle(bool declared)
    {
        if (declared)
        {
            BattleSchedule.CreateSystems(world);
        }
        else
        {
            foreach (var system in BattleSchedule.Systems)
            {
                world.GetOrCreateSystem(system);
            }
        }
        return world;
    }

    private static List<string> Names(IEnumerable<SystemBase> systems) => [.. systems.Select(s => s.GetType().Name)];
}
