/*
 * Checks SoakGauges.Sample, which turns a scene and a battle world into one number per entry of
 * SoakGauges.All, in the same order. The tests build a small scene, sample it and look a gauge up
 * by name through Index. Listeners are counted before, during and after attaching, so the test
 * relies on differences and not on an absolute count. The battle world belongs to the test
 * instance and is disposed with it.
 */
using Swarmfall.Engine.Audio;
using Swarmfall.Engine.Scene;
using Swarmfall.Game.Tests.Battle;
using Tamber.Framework;

namespace Swarmfall.Game.Tests.Match;

[Collection(BattleStatics.Name)]
public sealed class SoakGaugesTests : IDisposable
{
    private readonly Swarmfall.Engine.Ecs.World battle = new("soak gauges");

    public SoakGaugesTests() => GameAudio.Output = new SilentAudioOutput();

    public void Dispose() => battle.Dispose();

    [Fact]
    public void ListenersLeftOnTheHubOnABehavioursActionOrOnABattleSystemAreCountedUntilRemoved()
    {
        var scene = new SceneWorld();
        var raiser = new SceneObject("Raiser").AddBehaviour<Raiser>();
        var hits = battle.GetOrCreateSystem<SkillPlayerOnTriggerSystem>();
        var outcome = battle.GetOrCreateSystem<CheckWinLoseSystem>();
        // The baseline is taken once the raiser and both systems exist, so any listeners that come
        // with creating them are not mistaken for the five added below.
        var before = Listeners(scene);
        void Heard() { }
        void HeardValue(int value) { }
        void HeardOutcome(bool victory) { }
        void HeardNumber(HealthFlyData number) { }

        Server.Get<Listened>().AddListener(Heard);
        raiser.OnValue.Attach(HeardValue);
        raiser.Hidden.Attach(Heard);
        outcome.OnGameOver.Attach(HeardOutcome);
        // A plain C# event, unlike the GameAction objects above, so the gauge has to count both
        // kinds.
        hits.OnSpawnHealthFly += HeardNumber;
        var attached = Listeners(scene);
        Server.Get<Listened>().RemoveListener(Heard);
        raiser.OnValue.Detach(HeardValue);
        raiser.Hidden.Detach(Heard);
        outcome.OnGameOver.Detach(HeardOutcome);
        hits.OnSpawnHealthFly -= HeardNumber;

        Assert.Equal(before + 5, attached);
        Assert.Equal(before, Listeners(scene));
    }

    [Fact]
    public void ASampleHasOneValueForEachGaugeAndCountsTheScenesObjects()
    {
        var scene = new SceneWorld();
        var root = new SceneObject("Root");
        _ = new SceneObject("Child", root);
        _ = new SceneObject("Grandchild", root.GetChild(0));

        var sample = SoakGauges.Sample(scene, battle);

        Assert.Equal(SoakGauges.All.Count, sample.Length);
        // Root, Child and Grandchild make three, which shows that nested objects count as well as
        // roots.
        Assert.Equal(3, sample[Index("scene_objects")]);
    }

    private long Listeners(SceneWorld scene) => SoakGauges.Sample(scene, battle)[Index("listeners")];

    /// <summary>
    /// An unknown name gives -1, and reading the sample at -1 throws, so a renamed gauge fails the
    /// test.
    /// </summary>
    private static int Index(string gauge) => SoakGauges.All.ToList().FindIndex(g => g.Name == gauge);

    private sealed class Listened : BaseEvent
    {
    }

    private sealed class Raiser : Behaviour
    {
        public readonly GameAction<int> OnValue = new();

        /// <summary>
        /// Private and exposed through a property, yet its listener has to be counted exactly once
        /// for the total to rise by five.
        /// </summary>
        private readonly GameAction hidden = new();

        public GameAction Hidden => hidden;
    }
}
