using Tamber.Framework.SpriteSheet;
using System.Numerics;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Scene;

/// <summary>
/// Draws an arena's outline through its four wall markers while the arena is shown: a band along each
/// wall, so the player sees where the boss arena closes in.
/// </summary>
public sealed class ArenaOutline : Behaviour
{
    private readonly Mesh quad = MeshExtensions.CreateQuad();
    private Material? material;

    /// <summary>The band's colour.</summary>
    public Color color = Color.FromBytes(255, 90, 60, 170);

    /// <summary>The band's width in world units.</summary>
    public float width = 0.25f;

    /// <inheritdoc />
    protected override void Awake()
    {
        var renderer = Graphics.Renderer;
        material = new Material(Shader.Sprite, "ArenaOutline")
        {
            MainTexture = renderer.CreateTexture("ArenaOutline", 1, 1, [Color.ToByte(color.R), Color.ToByte(color.G), Color.ToByte(color.B), Color.ToByte(color.A)]),
        };
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (GetBehaviour<MapBorder>() is not { top: { } top, bottom: { } bottom, left: { } left, right: { } right })
        {
            return;
        }
        var (minX, maxX, minY, maxY) = (left.Position.X, right.Position.X, bottom.Position.Y, top.Position.Y);
        var renderer = Graphics.Renderer;
        Band(renderer, new Vector2((minX + maxX) / 2, maxY), new Vector2(maxX - minX + width, width));
        Band(renderer, new Vector2((minX + maxX) / 2, minY), new Vector2(maxX - minX + width, width));
        Band(renderer, new Vector2(minX, (minY + maxY) / 2), new Vector2(width, maxY - minY));
        Band(renderer, new Vector2(maxX, (minY + maxY) / 2), new Vector2(width, maxY - minY));
    }

    private void Band(IRenderer renderer, Vector2 centre, Vector2 size) =>
        renderer.DrawMesh(quad, Matrix4x4.CreateTranslation(-0.5f, -0.5f, 0f) * Matrix4x4.CreateScale(size.X, size.Y, 1f) * Matrix4x4.CreateTranslation(centre.X, centre.Y, -0.01f), material!, -1);
}
