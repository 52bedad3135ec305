namespace Swarmfall.Desktop.Rendering;

/// <summary>
/// The batched sprite shader. Per-draw values arrive as vertex data, never as uniforms (a uniform
/// set between draws applies to the whole batch): the frame rectangle is already folded into the
/// texture coordinates, and the hit tint is the vertex colour. The tint lightens like a screen blend,
/// each channel moved toward 1 by rgb × alpha: a hit enemy flashes pale while its shading and outline
/// still show, and alpha 0 leaves the texel as it is.
/// </summary>
internal static class SpriteShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            finalColor = vec4(texel.rgb + (vec3(1.0) - texel.rgb) * fragColor.rgb * fragColor.a, texel.a);
        }
        """;
}
