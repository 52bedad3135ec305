using System.Numerics;
using Swarmfall.Engine.Scene;

/// <summary>Remembers where its node was laid out, so a drop-down can fold it away and bring it back.</summary>
public class ObjAwakePosition : Behaviour
{
    public Vector3 awakePosition;

    public Vector3 awakeLocalPosition;

    protected override void Awake()
    {
        awakePosition = SceneObject.Position;
        awakeLocalPosition = SceneObject.LocalPosition;
    }
}
