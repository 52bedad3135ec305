namespace Swarmfall.Engine.Rendering;

/// <summary>A shader with its settings and main texture; copy a base material to give it another texture.</summary>
public sealed class Material
{
    public Material(Shader shader, string name = "Material")
    {
        ArgumentNullException.ThrowIfNull(shader);
        Shader = shader;
        Name = name;
    }

    /// <summary>A copy of <paramref name="source"/>: same shader, texture and name.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Shader = source.Shader;
        Name = source.Name;
        MainTexture = source.MainTexture;
    }

    /// <summary>The shader that draws with this material.</summary>
    public Shader Shader { get; }

    /// <summary>A name for logs.</summary>
    public string Name { get; set; }

    /// <summary>The texture the shader samples; null draws nothing.</summary>
    public Texture? MainTexture { get; set; }
}
