using System.Collections;
using System.Numerics;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Input;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Tweening;
using Swarmfall.Engine.UI;
using Swarmfall.Game.Tests.Battle;

namespace Swarmfall.Game.Tests.Sandbox;

/// <summary>A steady frame of the whole loop, with a canvas, tweens, routines and the battle world, allocates nothing.</summary>
[Collection(BattleStatics.Name)]
public sealed class SteadyFrameAllocationTests : IDisposable
{
    private readonly SandboxHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void ASteadyFrameAllocatesNoBytes()
    {
        // One seed: the crowd and its contacts grow the same way every run.
        Swarmfall.Engine.Time.SharedRandom.Seed(11);
        var sandbox = host.Open();
        var canvas = UiCanvas.Create("steady").Node;
        // A label that pulses, as a popup's title does while it opens: its text is drawn at a new size every frame.
        var label = Ui.Label(canvas, "steady", 40f);
        label.SceneObject.ScaleTo(1.2f, 1f).SetLoops(-1, LoopType.Yoyo);
        var pulse = new SceneObject("pulse");
        pulse.ScaleTo(1.2f, 1f).SetLoops(-1, LoopType.Yoyo);
        Tweens.Float(0f, 1f, 2f, static _ => { }).SetLoops(-1, LoopType.Restart).SetUpdate(unscaled: true);
        pulse.AddBehaviour<Ticker>().StartRoutine(Ticking());
        // Ten seconds of play: the crowd has closed in on the walking hero and the physics' lists have grown to it.
        host.Run(600, new ScriptedInput().At(1, s => s.Hold(Key.D)));
        // The guns fall silent for the measure (the blades turn on): every kill rewrites the tally and every
        // hit shows a number, and a label whose text changes is laid out afresh, which allocates (the battle
        // itself does not: see SettledBattleAllocationTests). Three seconds let the crowd settle on the hero
        // and the blades, so the contact buffers have grown to it.
        var em = host.Battle.EntityManager;
        EnviromentStatic.gameState = GameState.GameOver;
        em.SetComponent(sandbox.Hero, em.GetComponent<Tamber.Framework.Skill2BallData>(sandbox.Hero) with { level = 0 });
        em.DestroyEntity(em.CreateEntityQuery(new EntityQueryBuilder().WithAny<Tamber.Framework.BulletPlayerTag>().WithAny<Tamber.Framework.Skill2BallTag>().WithAny<Tamber.Framework.BulletEnemyTag>()));
        host.Run(180, new ScriptedInput());

        // The devices are read outside the measure: the figure is the frame's own.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
        {
            host.Frame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(host.Renderer.LastFrame!.Draws.Count > SandboxScreen.EnemyCount);
    }

    private static IEnumerator Ticking()
    {
        while (true)
        {
            yield return null;
        }
    }

    private sealed class Ticker : Behaviour;
}
