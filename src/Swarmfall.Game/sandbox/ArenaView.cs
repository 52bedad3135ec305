using System.Numerics;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Scene;
using Tamber.Framework.SpriteSheet;

/// <summary>
/// Draws the arena every frame as world quads: the floor tiled from the four grass tiles (flowers now
/// and then), the grass beyond it in shade, and a strip of boulders around its edge, sorted with the
/// characters by their bottom edge.
/// </summary>
public sealed class ArenaView : Behaviour
{
    public const float Tile = 1.6f;
    // Below the ground layer (-1, the poison puddles), which is below the characters (0).
    private const int FloorLayer = -2;
    private const float BorderHeight = 0.8f;

    // Grass tiles drawn beyond each edge, so a camera at the edge never shows an empty screen.
    private const int Beyond = 8;

    private readonly Mesh quad = MeshExtensions.CreateQuad();
    private readonly List<(Matrix4x4 Transform, Material Material, int Layer)> pieces = [];

    /// <summary>Floor tiles across and down; the arena is centred on the world origin.</summary>
    public (int Columns, int Rows) Size { get; set; } = (12, 20);

    /// <summary>Half the floor's width and height in world units.</summary>
    public Vector2 HalfExtent => new(Size.Columns * Tile * 0.5f, Size.Rows * Tile * 0.5f);

    protected override void Awake()
    {
        var renderer = Graphics.Renderer;
        var floors = Enumerable.Range(1, 4).Select(i => Material(renderer, $"Sprites/Arena/Floor_{i}")).ToArray();
        var border = Material(renderer, "Sprites/Arena/Border");
        var corner = Material(renderer, "Sprites/Arena/BorderCorner");
        AddFloor(floors);
        AddShade(renderer);
        AddBorder(border, corner);
    }

    protected override void Update()
    {
        var renderer = Graphics.Renderer;
        foreach (var (transform, material, layer) in pieces)
        {
            renderer.DrawMesh(quad, transform, material, layer);
        }
    }

    private void AddFloor(Material[] floors)
    {
        var half = HalfExtent;
        for (var column = -Beyond; column < Size.Columns + Beyond; column++)
        {
            for (var row = -Beyond; row < Size.Rows + Beyond; row++)
            {
                var corner = new Vector2(-half.X + column * Tile, -half.Y + row * Tile);
                pieces.Add((Placed(corner + new Vector2(Tile / 2), new Vector2(Tile), 0f, 1f), floors[FloorKind(column, row)], FloorLayer));
            }
        }
    }

    // Mostly plain grass in three shades, flowers on about one tile in eight; fixed per place.
    private static int FloorKind(int column, int row)
    {
        var hash = (uint)((column + 1000) * 73856093) ^ (uint)((row + 1000) * 19349663);
        hash ^= hash >> 13;
        hash *= 0x5bd1e995;
        hash ^= hash >> 15;
        return hash % 8 == 0 ? 3 : (int)(hash % 3);
    }

    // Four translucent dark bands over the grass outside the arena, between the floor and the boulders.
    private void AddShade(IRenderer renderer)
    {
        var shade = new Material(Shader.Sprite, "Shade") { MainTexture = renderer.CreateTexture("Shade", 1, 1, [8, 20, 14, 150]) };
        var half = HalfExtent;
        var far = Beyond * Tile;
        var outer = half + new Vector2(far);
        (Vector2 Centre, Vector2 Size)[] bands =
        [
            (new(0, half.Y + far / 2), new(outer.X * 2, far)),
            (new(0, -half.Y - far / 2), new(outer.X * 2, far)),
            (new(-half.X - far / 2, 0), new(far, half.Y * 2)),
            (new(half.X + far / 2, 0), new(far, half.Y * 2)),
        ];
        foreach (var (centre, size) in bands)
        {
            pieces.Add((Placed(centre, size, 0f, 0.5f), shade, FloorLayer));
        }
    }

    private void AddBorder(Material border, Material corner)
    {
        var half = HalfExtent;
        for (var x = -half.X + Tile / 2; x < half.X; x += Tile)
        {
            Add(new Vector2(x, half.Y), new Vector2(Tile, BorderHeight), 0f, border);
            Add(new Vector2(x, -half.Y), new Vector2(Tile, BorderHeight), 0f, border);
        }
        for (var y = -half.Y + Tile / 2; y < half.Y; y += Tile)
        {
            Add(new Vector2(-half.X, y), new Vector2(Tile, BorderHeight), MathF.PI / 2, border);
            Add(new Vector2(half.X, y), new Vector2(Tile, BorderHeight), -MathF.PI / 2, border);
        }
        foreach (var (sx, sy) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
        {
            Add(new Vector2(sx * half.X, sy * half.Y), new Vector2(BorderHeight), 0f, corner);
        }
    }

    // Border pieces share the characters' layer and depth rule, so one at the bottom edge stands in front of them.
    private void Add(Vector2 centre, Vector2 size, float angle, Material material)
    {
        var bottom = centre.Y - size.Y * 0.5f;
        pieces.Add((Placed(centre, size, angle, bottom * 0.001f), material, 0));
    }

    private static Matrix4x4 Placed(Vector2 centre, Vector2 size, float angle, float depth) =>
        Matrix4x4.CreateTranslation(-0.5f, -0.5f, 0f)
        * Matrix4x4.CreateScale(size.X, size.Y, 1f)
        * Matrix4x4.CreateRotationZ(angle)
        * Matrix4x4.CreateTranslation(centre.X, centre.Y, depth);

    private static Material Material(IRenderer renderer, string path) =>
        new(Shader.Sprite, path) { MainTexture = renderer.LoadTexture(path) };
}
