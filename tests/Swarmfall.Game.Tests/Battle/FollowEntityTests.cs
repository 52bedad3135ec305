/*
 * Checks that a scene object with a FollowEntity copies the position of its entity when a battle
 * steps, and what a LeaderAuthoring does when the follower it names has no such behaviour.
 */
using System.Numerics;
using Swarmfall.Engine.Scene;
using Tamber.Framework;

namespace Swarmfall.Game.Tests.Battle;

[Collection(BattleStatics.Name)]
public sealed class FollowEntityTests : IDisposable
{
    private readonly BattleFixture battle = new(TinyBattle.Text);

    public void Dispose() => battle.Dispose();

    [Fact]
    public void AFollowerTakesItsLeadersPositionPlusOffsetEvenWhilePaused()
    {
        EnviromentStatic.paused = true;
        battle.Place("Hero", new Vector3(2, 3, 0));

        battle.Step();

        // The label's offset is one unit up, so a hero at (2, 3) puts it at (2, 4).
        Assert.Equal(new Vector3(2, 4, 0), battle.Loaded.Object("HeroLabel").Position);
    }

    [Fact]
    public void ALeaderWhoseFollowerHasNoFollowEntityIsFollowedByItsOwnObject()
    {
        const string text = """
        {
          "objects": [
            { "name": "Leader", "components": { "LeaderAuthoring": { "followerObject": "Plain" } } },
            { "name": "Plain" }
          ]
        }
        """;
        // A second, smaller battle with its own world, so the objects above are the whole scene.
        using var solo = new BattleFixture(text, typeof(MovementSystem));

        solo.Place("Leader", new Vector3(-1, 7, 0));
        solo.Step();

        // The behaviour ends up on the leader's object, bound to the leader's own entity, and the
        // named follower is left without one.
        var own = solo.Loaded.Object("Leader").GetBehaviour<FollowEntity>();
        Assert.NotNull(own);
        Assert.Equal(solo["Leader"], own.entityToFollow);
        Assert.Same(solo.Manager, own.entityManager);
        Assert.Equal(new Vector3(-1, 7, 0), solo.Loaded.Object("Leader").Position);
        Assert.Null(solo.Loaded.Object("Plain").GetBehaviour<FollowEntity>());
    }
}
