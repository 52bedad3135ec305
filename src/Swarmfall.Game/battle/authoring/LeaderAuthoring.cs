using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Scene;

namespace Tamber.Framework;

/// <summary>
/// Binds a follower object to this object's entity: its <see cref="FollowEntity"/>, or, when the
/// follower has none, a new one on this object itself, which then mirrors its own entity.
/// </summary>
public sealed class LeaderAuthoring : Behaviour, IConvertToEntity
{
    /// <summary>The object that should follow this one's entity.</summary>
    public SceneObject? followerObject;

    /// <inheritdoc />
    public void Convert(Entity entity, EntityConversion conversion)
    {
        var follower = followerObject?.GetBehaviour<FollowEntity>() ?? SceneObject.AddBehaviour<FollowEntity>();
        follower.entityToFollow = entity;
        follower.entityManager = conversion.EntityManager;
    }
}
