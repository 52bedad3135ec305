using System.Reflection;
using Swarmfall.Engine.Ecs;
using Tamber.Framework;

namespace Swarmfall.Game.Tests.Battle;

// Read from the hub's lists rather than by dispatching: a dispatch would reach the spawners of every
// battle world alive in the process, those of tests running beside this one included.
[Collection(BattleStatics.Name)]
public sealed class SpawnerListenerTests
{
    [Fact]
    public void TheSpawnersAttachToTheirHubEventsWhenCreatedAndDetachWhenDestroyed()
    {
        var world = new World("listeners");
        world.CreateSystems([typeof(SpawnerSystem), typeof(EnemySpawnerSystem)]);
        var hero = world.GetOrCreateSystem<SpawnerSystem>();
        var enemy = world.GetOrCreateSystem<EnemySpawnerSystem>();
        object[] heroEvents = [Server.Get<OnInitPlayerData>(), Server.Get<OnRevival>(), Server.Get<OnResetPlayerPosition>(), Server.Get<OnClearAllEnemy>(), Server.Get<OnResetGame>(), Server.Get<OnSpawnPlayerSkill>()];
        object[] enemyEvents = [Server.Get<OnSpawnEnemy>(), Server.Get<OnSpawnWallBoss>()];

        Assert.All(heroEvents, e => Assert.Equal(1, ListenersOf(e, hero)));
        Assert.All(enemyEvents, e => Assert.Equal(1, ListenersOf(e, enemy)));

        world.Dispose();

        Assert.All(heroEvents, e => Assert.Equal(0, ListenersOf(e, hero)));
        Assert.All(enemyEvents, e => Assert.Equal(0, ListenersOf(e, enemy)));
    }

    // How many of the event's listeners are bound to the given object.
    private static int ListenersOf(object hubEvent, object owner)
    {
        var list = hubEvent.GetType().BaseType!.GetField("_callback", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(hubEvent)!;
        var items = (Delegate[])list.GetType().GetField("items", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(list)!;
        return items.Count(d => ReferenceEquals(d.Target, owner));
    }
}
