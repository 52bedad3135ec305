using System.Globalization;
using System.Numerics;
using Swarmfall.Engine;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Time;
using Swarmfall.Engine.UI;

namespace Swarmfall.Samples;

/// <summary>
/// The screen shown until the game's own screens exist, built with the interface toolkit: a title, a
/// panel with a button that counts clicks, a slider, a toggle, a drop-down and a scroll list of 30
/// rows, and a play area whose marker the joystick, the keys and the stick move. Under the play area
/// the test sprite is drawn as world meshes (plain, and mirrored and hit-tinted over it), as the battle
/// draws. It logs clicks and the back action (the window tests read them) and its plain colours sit
/// where <see cref="Layout"/> says.
/// </summary>
internal sealed class SampleScreen : Behaviour
{
    /// <summary>The characters of the screen's texts beyond Latin (the window's fonts load them).</summary>
    public const string Texts = "Swarmfall · สวัสดี · 中文" + Ui.Glyphs;

    public const string SpritePath = "Sprites/TestPattern";

    public const float MarkerSpeed = 900f;
    public const int RowCount = 30;

    public static readonly Color Background = Color.FromBytes(32, 48, 74);
    public static readonly Color TitleBar = Color.FromBytes(214, 76, 56);
    public static readonly Color Well = Color.FromBytes(18, 26, 40);
    public static readonly Color RowA = Color.FromBytes(64, 92, 150);
    public static readonly Color RowB = Color.FromBytes(92, 132, 196);
    public static readonly Color Marker = Color.FromBytes(255, 96, 170);
    public static readonly Color ButtonText = Color.FromBytes(18, 60, 24);
    public static readonly Color HitTint = new(1f, 1f, 1f, 0.5f);

    private readonly Mesh quad = UnitQuad();
    private readonly MaterialPropertyBlock properties = new();
    private readonly Vector4[] uv = [new(1, 1, 0, 0)];
    private Material? material;

    private Text? status;
    private UiNode? marker;
    private UiNode? playArea;
    private Joystick? joystick;
    private Slider? volume;
    private Toggle? sound;
    private Dropdown? level;
    private int clicks;

    /// <summary>Clicks counted by the panel's button.</summary>
    public int Clicks => clicks;

    /// <summary>The marker's centre in the play area's own units.</summary>
    public Vector2 MarkerPosition => marker?.AnchoredPosition ?? Layout.MarkerStart;

    /// <summary>Puts the screen into the current scene.</summary>
    public static SampleScreen Create() => new SceneObject("SampleScreen").AddBehaviour<SampleScreen>();

    protected override void Awake()
    {
        var renderer = Graphics.Renderer;
        renderer.ClearColor = Background;
        material = new Material(new Material(Shader.Sprite, "SampleScreen")) { MainTexture = renderer.LoadTexture(SpritePath) };
        var root = UiCanvas.Create("Sample canvas").Node;
        root.SceneObject.SetParent(SceneObject, worldPositionStays: false);
        root.Add<BackAction>().OnBack.AddListener(OnBack);
        BuildTitle(root);
        BuildPlayArea(root);
        BuildPanel(root);
        ShowStatus();
    }

    protected override void Update()
    {
        if (marker == null || joystick == null || playArea == null)
        {
            return;
        }
        // The joystick's y points up; the canvas's y points down.
        var step = new Vector2(joystick.Direction.X, -joystick.Direction.Y) * MarkerSpeed * GameTime.UnscaledDeltaTime;
        var room = playArea.RectSize;
        var margin = new Vector2(Layout.MarkerSize / 2f);
        marker.AnchoredPosition = Vector2.Clamp(marker.AnchoredPosition + step, margin, room - margin);
    }

    // The battle queues its meshes before the draw phase; the sample's world quads do the same.
    protected override void LateUpdate()
    {
        if (material == null)
        {
            return;
        }
        var renderer = Graphics.Renderer;
        // The tinted quad is called first; being nearer (smaller z), it still lands on top. Mirrored,
        // it takes the renderer's general vertex path.
        properties.SetVectorArray(ShaderProperty.MainTexUv, uv);
        properties.SetColor(ShaderProperty.Hit, HitTint);
        var mirrored = Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(1f, 0f, 0f);
        renderer.DrawMesh(quad, mirrored * QuadAt(Layout.TintedQuadWorld, 1.2f, -0.1f), material, 0, properties);
        properties.SetColor(ShaderProperty.Hit, Color.Clear);
        renderer.DrawMesh(quad, QuadAt(Layout.WorldQuadWorld, 3f, 0f), material, 0, properties);
    }

    private static void BuildTitle(UiNode root)
    {
        var bar = UiNode.Create("Title bar", root).StretchTop(0, Layout.TitleBar.Height).With<Image>(i => i.Color = TitleBar);
        Ui.Label(bar, "Swarmfall", 96f).Stretch(0, 10, 0, 60).Get<Text>()!.Color = Color.White;
        Ui.Label(bar, "interface toolkit sample · สวัสดี · 中文", 40f).Stretch(0, 130, 0, 10).Get<Text>()!.Color = Color.FromBytes(255, 226, 214);
    }

    private void BuildPanel(UiNode root)
    {
        var at = Layout.Panel;
        var panel = UiNode.Create("Panel", root).Anchor(UiAnchor.TopLeft).At(at.X, at.Y).Size(at.Width, at.Height);
        panel.Add<Image>().SetSprite("UI/Panel");
        var button = Ui.Button(panel, "Clicks: 0", sprite: "UI/Button_Green").Anchor(UiAnchor.Top).At(0, Layout.Button.Y - at.Y).Size(Layout.Button.Width, Layout.Button.Height);
        // The picture's lower lip is the button's thickness: the label sits on the face above it.
        // Dark on the light green: white there is hard to read.
        button.Find("Label")!.Stretch(0, 0, 0, 14).Get<Text>()!.Color = ButtonText;
        button.Get<Button>()!.OnClick.AddListener(() => OnClick(button));
        volume = Ui.Slider(panel, 0.5f).Anchor(UiAnchor.Top).At(0, Layout.Slider.Y - at.Y).Size(Layout.Slider.Width, Layout.Slider.Height).Get<Slider>()!;
        volume.OnValueChanged.AddListener(_ => ShowStatus());
        sound = Ui.Toggle(panel, "Sound", isOn: true).Anchor(UiAnchor.TopLeft).At(Layout.ToggleBox.X - at.X, Layout.ToggleBox.Y - 4 - at.Y).Size(Layout.ToggleWidth, 80).Get<Toggle>()!;
        sound.OnValueChanged.AddListener(_ => ShowStatus());
        level = Ui.Dropdown(panel, ["Easy", "Normal", "Hard", "Nightmare"], value: 1).Anchor(UiAnchor.TopRight).At(-60, Layout.ToggleBox.Center.Y - 48 - at.Y).Get<Dropdown>()!;
        level.OnValueChanged.AddListener(_ => ShowStatus());
        BuildList(panel);
    }

    private void BuildList(UiNode panel)
    {
        var at = Layout.Well;
        var well = UiNode.Create("Well", panel).Anchor(UiAnchor.TopLeft).At(at.X - Layout.Panel.X, at.Y - Layout.Panel.Y).Size(at.Width, at.Height)
            .With<Image>(i => (i.Color, i.CornerRadius) = (Well, 12f));
        Ui.ScrollList(well, out var content, spacing: 0f).Stretch(Layout.WellInset, Layout.WellInset, Layout.WellInset, Layout.WellInset);
        for (var i = 0; i < RowCount; i++)
        {
            var row = Ui.Button(content, $"Row {i + 1}", name: $"Row {i + 1}").Size(0, Layout.RowHeight);
            var image = row.Get<Image>()!;
            (image.Color, image.CornerRadius) = (i % 2 == 0 ? RowA : RowB, 0f);
            var number = i + 1;
            row.Get<Button>()!.OnClick.AddListener(() => Log.Info($"Sample screen: row {number}"));
        }
    }

    private void BuildPlayArea(UiNode root)
    {
        var at = Layout.PlayArea;
        // The play area is see-through: the world quads and the clear colour show in it.
        playArea = UiNode.Create("Play area", root).Anchor(UiAnchor.TopLeft).At(at.X, at.Y).Size(at.Width, at.Height).With<RectMask>();
        status = Ui.Label(playArea, "", 36f).StretchTop(20, 60, 30, 30).Get<Text>()!;
        Ui.Label(playArea, "move: WASD, arrows, left stick or drag · focus: Tab, d-pad · Esc: back", 30f)
            .StretchTop(at.Height - 70, 50, 30, 30).Get<Text>()!.Color = Color.FromBytes(170, 200, 196);
        marker = UiNode.Create("Marker", playArea).Anchor(Vector2.Zero).Pivot(new Vector2(0.5f, 0.5f))
            .Size(Layout.MarkerSize, Layout.MarkerSize).At(Layout.MarkerStart.X, Layout.MarkerStart.Y)
            .With<Image>(i => (i.Color, i.CornerRadius, i.RaycastTarget) = (Marker, Layout.MarkerSize / 2f, false));
        joystick = Ui.Joystick(playArea, radius: 120f, baseSprite: "UI/JoystickBase", knobSprite: "UI/JoystickKnob");
    }

    private void OnClick(UiNode button)
    {
        clicks++;
        button.Find("Label")!.Get<Text>()!.Content = $"Clicks: {clicks}";
        Log.Info($"Sample screen: clicks {clicks}");
        ShowStatus();
    }

    private void OnBack()
    {
        Log.Info("Sample screen: back");
        if (status != null)
        {
            status.Content = "<color=#FFC400>Back pressed</color> · Esc never closes the window";
        }
    }

    private void ShowStatus()
    {
        if (status == null)
        {
            return;
        }
        var percent = ((volume?.Value ?? 0f) * 100f).ToString("0", CultureInfo.InvariantCulture);
        var on = sound?.IsOn ?? false ? "<color=#7CFC00>on</color>" : "<color=red>off</color>";
        var choice = level is { } d && d.Options.Count > 0 ? d.Options[d.Value] : "";
        status.Content = $"clicks {clicks} · volume {percent}% · sound {on} · {choice}";
    }

    /// <summary>Where the screen's parts lie on the canvas (the window tests probe these places).</summary>
    public static class Layout
    {
        public static readonly Rect TitleBar = new(0, 0, 1080, 200);
        public static readonly Rect Panel = new(60, 230, 960, 1010);
        public static readonly Rect Button = new(280, 280, 520, 120);
        public static readonly Rect Slider = new(190, 450, 700, 40);
        public static readonly Rect ToggleBox = new(120, 534, 72, 72);

        /// <summary>The toggle's row (box and label) ends short of the drop-down beside it, so its focus mark does not cross it.</summary>
        public const float ToggleWidth = 340f;
        public static readonly Rect Well = new(100, 660, 880, 540);
        public const float WellInset = 10f;
        public const float RowHeight = 100f;
        public static readonly Rect PlayArea = new(0, 1270, 1080, 650);
        public const float MarkerSize = 90f;
        public static readonly Vector2 MarkerStart = new(540, 380);

        /// <summary>The plain world quad, 3 world units wide, centred at a world point (the default camera: 100 canvas units a unit, origin at the canvas centre).</summary>
        public static readonly Vector2 WorldQuadWorld = new(2.4f, -5.5f);
        public static readonly Rect WorldQuadOnCanvas = new(630, 1360, 300, 300);

        /// <summary>The tinted quad: nearer, so it covers the plain one's bottom edge.</summary>
        public static readonly Vector2 TintedQuadWorld = new(2.4f, -7f);
        public static readonly Rect TintedQuadOnCanvas = new(720, 1600, 120, 120);
    }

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
