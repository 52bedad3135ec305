using System.Numerics;

namespace Swarmfall.Engine.Rendering;

/// <summary>One recorded mesh draw, with the per-draw values taken when it was called.</summary>
public readonly record struct MeshDraw(
    Mesh Mesh, Matrix4x4 Transform, Material Material, int Layer, Vector4 MainTexUv, Color Hit)
{
    /// <summary>Depth along the view: the transform's z; larger is farther and is drawn first.</summary>
    public float Depth => Transform.M43;

    /// <summary>The uv vector drawn when a draw carries no "_MainTex_UV": the whole texture.</summary>
    public static Vector4 WholeTexture => new(1f, 1f, 0f, 0f);
}
