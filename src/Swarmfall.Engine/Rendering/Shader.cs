namespace Swarmfall.Engine.Rendering;

/// <summary>
/// Names a shader program that backends know how to run. The engine has one: <see cref="Sprite"/>.
/// </summary>
public sealed class Shader
{
    private Shader(string name)
    {
        Name = name;
    }

    /// <summary>
    /// The batched sprite shader: samples the main texture at uv × (x, y) + (z, w) of
    /// "_MainTex_UV" and lightens it by "_Hit": each channel moves toward 1 by the tint's channel × its
    /// alpha (alpha 0 leaves the texel).
    /// </summary>
    public static Shader Sprite { get; } = new("Swarmfall/Sprite");

    /// <summary>The shader's name.</summary>
    public string Name { get; }

    public override string ToString() => Name;
}
