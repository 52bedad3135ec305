using System.Globalization;
using System.Numerics;
using Swarmfall.Engine.Input;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Time;

namespace Swarmfall.Desktop;

/// <summary>
/// The screen shown until the game's own screens exist: known colours at known canvas places, text
/// in three scripts, the test sprite drawn both as a world mesh (plain, and hit-tinted over it) and
/// as a canvas sprite, a clipped circle, and a marker that the keys and the stick move and a click places.
/// The window tests look for these colours, so change the layout here and there together.
/// </summary>
internal sealed class TestPatternScreen : Behaviour
{
    public const string SpritePath = "Sprites/TestPattern";
    public const float CornerSize = 240f;
    public const float MarkerRadius = 40f;
    public const float MarkerSpeed = 900f;

    public static readonly Color Background = Color.FromBytes(32, 48, 74);
    public static readonly Color TopLeft = Color.FromBytes(255, 0, 0);
    public static readonly Color TopRight = Color.FromBytes(0, 255, 0);
    public static readonly Color BottomLeft = Color.FromBytes(0, 0, 255);
    public static readonly Color BottomRight = Color.FromBytes(255, 255, 0);
    public static readonly Color HitTint = new(0f, 1f, 0f, 0.5f);

    /// <summary>The plain world quad: 3 world units wide at the world origin (the canvas centre).</summary>
    public static readonly Rect WorldQuadOnCanvas = new(390, 810, 300, 300);

    /// <summary>The tinted world quad, called first but nearer, so it covers the plain one's bottom edge.</summary>
    public static readonly Rect TintedQuadOnCanvas = new(480, 1050, 120, 120);

    /// <summary>The test sprite drawn on the canvas.</summary>
    public static readonly Rect CanvasSpriteRect = new(90, 1300, 200, 200);

    public static readonly Vector2 MarkerStart = new(540, 1450);

    /// <summary>The line in three scripts; the fonts load its characters.</summary>
    public const string Texts = "Latin · ไทย · 中文";

    private readonly Mesh quad = UnitQuad();
    private readonly MaterialPropertyBlock properties = new();
    private readonly Vector4[] uv = [new(1, 1, 0, 0)];
    private Material? material;
    private Sprite? sprite;
    private string lastInput = "press a key or click";
    private IDisposable? drawing;

    /// <summary>Where the marker is, in canvas units.</summary>
    public Vector2 Marker { get; private set; } = MarkerStart;

    /// <summary>Puts the screen into the current scene.</summary>
    public static TestPatternScreen Create() => new SceneObject("TestPattern").AddBehaviour<TestPatternScreen>();

    protected override void Awake()
    {
        var renderer = Graphics.Renderer;
        var texture = renderer.LoadTexture(SpritePath);
        material = new Material(new Material(Shader.Sprite, "TestPattern")) { MainTexture = texture };
        sprite = Sprite.Whole(texture);
        renderer.ClearColor = Background;
    }

    protected override void OnEnable() => drawing = Graphics.DrawPhase.Add(0, Draw);

    protected override void OnDisable() => drawing?.Dispose();

    protected override void Update()
    {
        var input = GameInput.Current;
        var move = Direction(input) * MarkerSpeed * GameTime.UnscaledDeltaTime;
        Marker = Vector2.Clamp(Marker + move, Vector2.Zero, CanvasSpace.Size);
        if (input.WasPointerPressed(PointerButton.Left) && new Rect(0, 0, CanvasSpace.Width, CanvasSpace.Height).Contains(input.PointerPosition))
        {
            Marker = input.PointerPosition;
            lastInput = string.Create(CultureInfo.InvariantCulture, $"click {Marker.X:0}, {Marker.Y:0}");
        }
        foreach (var key in (ReadOnlySpan<Key>)[Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Down, Key.Left, Key.Right, Key.Escape, Key.Space])
        {
            if (input.WasKeyPressed(key))
            {
                lastInput = $"key {key}";
            }
        }
    }

    // The battle queues its meshes before the draw phase; the pattern's world quads do the same.
    protected override void LateUpdate() => DrawWorld(Graphics.Renderer);

    private void Draw(IRenderer renderer)
    {
        var canvas = renderer.Canvas;
        DrawCorners(canvas);
        DrawTexts(canvas);
        if (sprite != null)
        {
            canvas.DrawSprite(sprite, CanvasSpriteRect, Color.White);
            canvas.DrawSprite(sprite, new Rect(340, 1340, 120, 120), Color.White, 45f, new Vector2(0.5f, 0.5f));
        }
        canvas.PushClip(new Rect(640, 1300, 300, 200));
        canvas.FillCircle(new Vector2(790, 1400), 160, Color.FromBytes(255, 128, 0));
        canvas.PopClip();
        canvas.StrokeRect(new Rect(640, 1300, 300, 200), 4, Color.White);
        canvas.FillCircle(Marker, MarkerRadius, Color.White);
        canvas.StrokeCircle(Marker, MarkerRadius, 6, Color.Black);
    }

    private void DrawWorld(IRenderer renderer)
    {
        if (material == null)
        {
            return;
        }
        // The tinted quad is called first; being nearer (smaller z), it still lands on top.
        uv[0] = new Vector4(1, 1, 0, 0);
        properties.SetVectorArray(ShaderProperty.MainTexUv, uv);
        properties.SetColor(ShaderProperty.Hit, HitTint);
        renderer.DrawMesh(quad, QuadAt(new Vector2(0f, -1.5f), 1.2f, -0.1f), material, 0, properties);
        properties.SetColor(ShaderProperty.Hit, Color.Clear);
        renderer.DrawMesh(quad, QuadAt(Vector2.Zero, 3f, 0f), material, 0, properties);
    }

    private static void DrawCorners(ICanvas canvas)
    {
        var far = CanvasSpace.Width - CornerSize;
        var bottom = CanvasSpace.Height - CornerSize;
        canvas.FillRect(new Rect(0, 0, CornerSize, CornerSize), TopLeft);
        canvas.FillRect(new Rect(far, 0, CornerSize, CornerSize), TopRight);
        canvas.FillRect(new Rect(0, bottom, CornerSize, CornerSize), BottomLeft);
        canvas.FillRect(new Rect(far, bottom, CornerSize, CornerSize), BottomRight);
    }

    private void DrawTexts(ICanvas canvas)
    {
        var font = canvas.DefaultFont;
        CenteredText(canvas, "Swarmfall", 330, 110, Color.White);
        CenteredText(canvas, "test pattern", 470, 50, Color.FromBytes(200, 210, 230));
        CenteredText(canvas, Texts, 560, 50, Color.White);
        canvas.StrokeRoundedRect(new Rect(120, 300, 840, 340), 36, 4, Color.FromBytes(200, 210, 230));
        canvas.FillRoundedRect(new Rect(240, 1600, 600, 90), 45, Color.FromBytes(60, 80, 120));
        var size = canvas.MeasureText(lastInput, font, 40);
        canvas.DrawText(lastInput, new Vector2(540 - size.X / 2, 1645 - size.Y / 2), font, 40, Color.White);
        canvas.DrawLine(new Vector2(240, 700), new Vector2(840, 700), 6, Color.FromBytes(200, 210, 230));
    }

    private static void CenteredText(ICanvas canvas, string text, float y, float size, Color color)
    {
        var measured = canvas.MeasureText(text, canvas.DefaultFont, size);
        canvas.DrawText(text, new Vector2((CanvasSpace.Width - measured.X) / 2, y), canvas.DefaultFont, size, color);
    }

    private static Vector2 Direction(IInput input)
    {
        var x = (Held(input, Key.D, Key.Right) ? 1f : 0f) - (Held(input, Key.A, Key.Left) ? 1f : 0f);
        var y = (Held(input, Key.S, Key.Down) ? 1f : 0f) - (Held(input, Key.W, Key.Up) ? 1f : 0f);
        // The stick's y points up; the canvas's y points down.
        var direction = new Vector2(x, y) + new Vector2(input.LeftStick.X, -input.LeftStick.Y);
        return direction.LengthSquared() > 1f ? Vector2.Normalize(direction) : direction;
    }

    private static bool Held(IInput input, Key a, Key b) => input.IsKeyDown(a) || input.IsKeyDown(b);

    /// <summary>A quad of the given width centred on a world point, at depth z (larger is farther).</summary>
    private static Matrix4x4 QuadAt(Vector2 center, float size, float z) =>
        Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(center.X - size / 2, center.Y - size / 2, z);

    private static Mesh UnitQuad() => new()
    {
        Name = "Quad",
        Vertices = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0), new(1, 1, 0)],
        Triangles = [0, 2, 1, 2, 3, 1],
        Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
        Uv = [new(0, 0), new(1, 0), new(0, 1), new(1, 1)],
    };
}
