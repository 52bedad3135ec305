using System.Numerics;
using Swarmfall.Engine.Scene;

/// <summary>The spinning loading indicator: a fixed turn each frame, whatever the frame's length.</summary>
public sealed class Loading : Behaviour
{
    /// <summary>Degrees turned per frame.</summary>
    public float speed = 10f;

    /// <inheritdoc />
    protected override void Update() =>
        SceneObject.LocalRotation *= Quaternion.CreateFromAxisAngle(-Vector3.UnitZ, speed * MathF.PI / 180f);
}
