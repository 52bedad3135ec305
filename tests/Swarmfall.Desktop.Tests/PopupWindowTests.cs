using System.Globalization;
using System.Numerics;
using Swarmfall.Desktop.Tests.Support;
using Swarmfall.Engine.Rendering;

namespace Swarmfall.Desktop.Tests;

/// <summary>
/// Each popup in the real window (`--show-popup`): the program's own interface tree after its last frame names
/// the popup's title and buttons, and the screenshot shows each of them where the tree puts it.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class PopupWindowTests : IDisposable
{
    private readonly string? display;
    private readonly string folder = Directory.CreateTempSubdirectory("swarmfall-popup-window-").FullName;

    public PopupWindowTests(VirtualDisplay virtualDisplay)
    {
        display = virtualDisplay.Display;
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Popup, the texts it must draw, and its buttons by name with the picture each must show.</summary>
    public static TheoryData<string, string[], string[]> Popups => new()
    {
        { "PopupGamePlay", ["Stage: 1-1", "01:35", "42"], ["Top/Pause=UI/Icons/Pause"] },
        { "PopupPause", ["Paused", "Resume", "Home"], ["Body/Resume=UI/Button_Green", "Body/Home=UI/Button_Red"] },
        { "PopupBackToHome", ["Leave?", "Leave", "Stay"], ["Body/Quit=UI/Button_Red", "Body/Resume=UI/Button_Green"] },
        { "PopupSelectSkill", ["Level up!", "Choose a skill"], ["Cards/ItemSkillSelect=UI/PanelLight", "ItemSkillSelect/Tutorial=UI/Button_Green", "ItemSkillSelect/Video=UI/Button_Orange"] },
        { "PopupBossWarning", ["BOSS INCOMING!"], [] },
        { "PopupVictory", ["Victory!", "+100", "+1", "Home", "Next"], ["Body/Home=UI/Button_Blue", "Body/Next=UI/Button_Green"] },
        { "PopupLose", ["Defeat", "02:05", "348", "Replay"], ["Body/Replay=UI/Button_Green"] },
        { "PopupRevival", ["Revive?", "Revive", "No, thanks"], ["Body/Revive=UI/Button_Green", "Body/Close=UI/Button_Grey"] },
        { "PopupContinue", ["Continue?", "New run", "Continue"], ["Body/Cancel=UI/Button_Red", "Body/Ok=UI/Button_Green"] },
        { "PopupBlockOperation", ["Stage: 1-1"], ["Top/Pause=UI/Icons/Pause"] },
        { "PopupFadeScreen", [], [] },
    };

    [DisplayTheory]
    [MemberData(nameof(Popups))]
    public void ThePopupDrawsItsTitleAndButtonsWhereItsTreePutsThem(string popup, string[] texts, string[] buttons)
    {
        var shot = Path.Combine(folder, popup + ".png");
        // The victory's pop-ins take 3.5 s of play; the others are still after their 0.75 s show.
        var frames = popup == "PopupVictory" ? "330" : "150";
        var (exit, lines) = DesktopProcess.Run(display ?? throw new InvalidOperationException("No X display could be started."),
            "--data-dir", Path.Combine(folder, "data"), "--windowed", "540x960", "--seed", "3", "--show-popup", popup, "--screenshot-after", frames, shot);
        Assert.True(exit == 0, string.Join('\n', lines));
        var tree = Tree(lines);
        var image = PngImage.Load(shot);
        var box = Letterbox.Fit(new Vector2(image.Width, image.Height), CanvasSpace.Size);

        Assert.Equal(popup, tree.Last(e => e.Kind == "popup").Path);
        foreach (var text in texts)
        {
            var labels = tree.Where(e => e.Kind == "text" && e.Detail == text).ToList();
            Assert.True(labels.Count > 0, $"no text \"{text}\" in the tree");
            foreach (var label in labels)
            {
                Assert.True(Share(image, box, label.Rect, IsLight) > 0.01f, $"\"{text}\" is not drawn at {label.Rect}");
            }
        }
        foreach (var expected in buttons)
        {
            var (path, picture) = (expected[..expected.IndexOf('=')], expected[(expected.IndexOf('=') + 1)..]);
            var button = tree.First(e => e.Kind == "button" && e.Path.EndsWith(path, StringComparison.Ordinal));
            Assert.Equal(picture, button.Detail);
            var inner = Inset(button.Rect, 0.2f);
            Assert.True(Share(image, box, inner, Face(picture)) > 0.3f, $"{path} does not show {picture} at {button.Rect}");
        }
        if (popup == "PopupFadeScreen")
        {
            // The iris: dark at the corners, the battle in the hole.
            Assert.True(Share(image, box, new Rect(0, 0, 200, 200), IsDark) > 0.95f);
            Assert.True(Share(image, box, new Rect(440, 860, 200, 200), IsDark) < 0.3f);
        }
    }

    private sealed record Element(string Kind, string Path, Rect Rect, string Detail);

    private static List<Element> Tree(IReadOnlyList<string> lines) =>
        lines.Select(l => l.IndexOf("ui|", StringComparison.Ordinal) is var at and >= 0 ? l[(at + 3)..] : null)
            .OfType<string>()
            .Select(l => l.Split('|', 4))
            .Select(p =>
            {
                var r = p[2].Split(',').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
                return new Element(p[0], p[1], new Rect(r[0], r[1], r[2], r[3]), p[3]);
            })
            .ToList();

    private static Rect Inset(Rect r, float share) =>
        new(r.X + r.Width * share, r.Y + r.Height * share, r.Width * (1 - 2 * share), r.Height * (1 - 2 * share));

    // The share of the rectangle's pixels (canvas units, mapped into the screenshot) that pass the test.
    private static float Share(PngImage image, Letterbox box, Rect canvas, Func<(byte R, byte G, byte B), bool> test)
    {
        var from = box.CanvasToWindow(canvas.Position);
        var to = box.CanvasToWindow(new Vector2(canvas.Right, canvas.Bottom));
        var (x0, y0) = ((int)MathF.Max(0, from.X), (int)MathF.Max(0, from.Y));
        var (x1, y1) = ((int)MathF.Min(image.Width, to.X), (int)MathF.Min(image.Height, to.Y));
        var (hits, all) = (0, 0);
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                all++;
                hits += test(image[x, y]) ? 1 : 0;
            }
        }
        return all == 0 ? 0f : hits / (float)all;
    }

    private static bool IsLight((byte R, byte G, byte B) c) => c.R > 200 && c.G > 190;

    private static bool IsDark((byte R, byte G, byte B) c) => c.R < 30 && c.G < 30 && c.B < 40;

    // The face colour of each picture a button may show.
    private static Func<(byte R, byte G, byte B), bool> Face(string picture) => picture switch
    {
        "UI/Button_Green" => c => c.G > c.R + 40 && c.G > c.B + 40,
        "UI/Button_Red" => c => c.R > c.G + 80 && c.R > c.B + 80,
        "UI/Button_Blue" or "UI/Icons/Pause" => c => c.B > c.R + 80 && c.B > c.G + 20,
        "UI/Button_Orange" => c => c.R > c.B + 120 && c.G > c.B + 40 && c.R > c.G,
        "UI/Button_Grey" => c => Math.Abs(c.R - c.G) < 20 && Math.Abs(c.G - c.B) < 30 && c.R > 120,
        "UI/PanelLight" => c => c.R > 220 && c.G > 210 && c.B > 170,
        _ => throw new ArgumentException($"No face colour known for {picture}."),
    };
}
