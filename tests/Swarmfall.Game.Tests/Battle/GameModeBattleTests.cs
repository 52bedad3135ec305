/*
 * Runs the game's own battle with twelve enemies around the hero and checks that they close in,
 * keep apart and stand still during a pause. Crowd builds the scene through BattleBootstrap,
 * copies the enemy template and returns a FrameLoop that updates the entity world as its
 * simulation. Shared statics are reset before and after each test, and rendering and sound go to
 * test doubles.
 */
using Swarmfall.Engine.Audio;
using System.Numerics;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Physics;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Scene;
using Tamber.Framework;

namespace Swarmfall.Game.Tests.Battle;

[Collection(BattleStatics.Name)]
public sealed class GameModeBattleTests : IDisposable
{
    private readonly SceneWorld scene = new() { RethrowBehaviourErrors = true };
    private readonly World world = new("game mode battle");

    public GameModeBattleTests()
    {
        BattleStatics.Reset();
        Graphics.Renderer = new RecordingRenderer();
        GameAudio.Output = new SilentAudioOutput();
    }

    public void Dispose()
    {
        world.Dispose();
        BattleStatics.Reset();
    }

    [Fact]
    public void CopiedEnemiesWalkAtTheHeroAndCrowdAroundItWithoutPilingUp()
    {
        var (enemies, registry, loop) = Crowd();
        var em = world.EntityManager;

        // Ten seconds of play, for enemies that start 8 units from the hero.
        loop.RunFrames(600, 1f / 60f);

        var positions = enemies.Select(e => em.GetComponent<LocalTransform>(e).Position).ToArray();
        // The hero stands at the origin, so a position's length is its distance from the hero.
        Assert.All(positions, p => Assert.True(p.Length() < 3f, $"{p} is still far from the hero"));
        for (var i = 0; i < positions.Length; i++)
        {
            for (var j = i + 1; j < positions.Length; j++)
            {
                Assert.True(Vector3.Distance(positions[i], positions[j]) > 0.2f, $"enemies {i} and {j} stand on one point");
            }
        }
        // The crowd presses in on the hero but must not shift it.
        Assert.Equal(Vector3.Zero, em.GetComponent<LocalTransform>(registry.player).Position);
    }

    [Fact]
    public void WhilePausedTheCrowdIsNotPushedApartAndAKnockedBackEnemyDoesNotSlide()
    {
        var (enemies, _, loop) = Crowd();
        var em = world.EntityManager;
        // Five seconds let the crowd gather first, so that there is something to push apart when
        // the pause begins.
        loop.RunFrames(300, 1f / 60f);
        // Given before the pause: at 3 units a second, an enemy that ignored the pause would
        // visibly slide during the next 60 frames.
        em.SetComponent(enemies[0], new PhysicsVelocity { Linear = new Vector3(3, 0, 0) });
        EnviromentStatic.paused = true;
        var before = Positions(enemies);

        loop.RunFrames(60, 1f / 60f);

        Assert.Equal(before, Positions(enemies));
        EnviromentStatic.paused = false;
        loop.RunFrames(5, 1f / 60f);
        // Movement after the pause shows that the stillness came from the pause and not from a
        // crowd already at rest.
        Assert.NotEqual(before[0], Positions(enemies)[0]);
    }

    // Twelve copies of the first enemy on a ring around the hero, in the real game scene.
    private (Entity[] Enemies, GameSingletonData Registry, FrameLoop Loop) Crowd()
    {
        // Has to come first: the registry read below exists only once the battle has been started.
        BattleBootstrap.Start(world);
        var em = world.EntityManager;
        var registry = em.CreateEntityQuery(new EntityQueryBuilder().WithAll<GameSingletonData>()).GetSingleton<GameSingletonData>();
        var enemies = new Entity[12];
        for (var i = 0; i < enemies.Length; i++)
        {
            enemies[i] = em.Instantiate(registry.enemy_1Prefab);
            // Twelve steps of 30° on a radius of 8 leave neighbours about 4.1 units apart, so no
            // enemies overlap at the start.
            var angle = i * MathF.Tau / enemies.Length;
            em.SetComponent(enemies[i], LocalTransform.FromPosition(new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * 8f));
        }
        return (enemies, registry, new FrameLoop(scene) { Simulation = world.Update });
    }

    private Vector3[] Positions(Entity[] enemies) =>
        enemies.Select(e => world.EntityManager.GetComponent<LocalTransform>(e).Position).ToArray();
}
