using System.Numerics;
using Swarmfall.Engine.Scene;

namespace Tamber.Framework;

/// <summary>Base of list entries (skill icons, cards, shop rows).</summary>
public class BaseItem : Behaviour
{
    /// <summary>Puts a freshly made entry at its parent's origin, at scale 1.</summary>
    public virtual void SetDefault()
    {
        SceneObject.LocalPosition = Vector3.Zero;
        SceneObject.LocalScale = Vector3.One;
    }
}
