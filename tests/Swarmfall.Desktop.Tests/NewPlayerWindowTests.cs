using System.Numerics;
using Swarmfall.Desktop.Tests.Support;
using Swarmfall.Engine.Rendering;

namespace Swarmfall.Desktop.Tests;

/// <summary>
/// A new player's first minutes in the real window, driven by the keyboard alone: first loading, the main menu,
/// Play, moving, a level-up choice, pausing and going home. Each step is a screenshot (F12) checked against the
/// interface tree the program prints with it.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class NewPlayerWindowTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);
    private readonly string? display;
    private readonly string folder = Directory.CreateTempSubdirectory("swarmfall-new-player-").FullName;

    public NewPlayerWindowTests(VirtualDisplay virtualDisplay)
    {
        display = virtualDisplay.Display;
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Display => display ?? throw new InvalidOperationException("No X display could be started (is Xvfb installed?).");

    [DisplayFact]
    public void ANewPlayerGoesFromTheFirstLoadingThroughAMatchAndBackHomeWithTheKeyboard()
    {
        // --dev only for the level-up: earning one by kills takes longer than the whole walk.
        using var program = DesktopProcess.Start(Display,
            "--data-dir", Path.Combine(folder, "data"), "--windowed", "540x960", "--print-input", "--dev", "--frames", "20000");
        Assert.True(program.WaitForLine(l => l == "popup top PopupFirstLoading", Limit), Output(program));
        // The title has dropped in (a second's wait, half a second's fall) and the bar is still filling.
        Thread.Sleep(2500);
        var loading = Shoot(program, "PopupFirstLoading", ["Swarmfall"], []);
        Assert.Contains(loading, e => e.Kind == "text" && e.Path == "PopupFirstLoading/Loading/Label" && e.Detail.StartsWith("Loading", StringComparison.Ordinal));

        Await(program, 0, "popup top PopupMainMenu");
        Thread.Sleep(900);
        Shoot(program, "PopupMainMenu", ["Swarmfall", "Stage: 1-1", "Play", "30/30"], ["Play=UI/Button_Green", "Doors/Weapon=UI/Button_Blue"]);

        var at = Press(program, "Return");
        Await(program, at, "popup top PopupGamePlay");
        Thread.Sleep(900);
        var start = Hero(Shoot(program, "PopupGamePlay", ["Stage: 1-1"], ["Top/Pause=UI/Icons/Pause"]));

        at = program.Lines.Count;
        Xdotool.Run(Display, "keydown", "d");
        Thread.Sleep(1000);
        Xdotool.Run(Display, "keyup", "d");
        Await(program, at, "input key-pressed D");
        var moved = Hero(Shoot(program, "PopupGamePlay", ["Stage: 1-1"], ["Top/Pause=UI/Icons/Pause"]));
        Assert.True(moved.X > start.X + 0.5f, $"the hero did not walk right with D held: from {start} to {moved}");

        // A new player's first offer comes with the tutorial: its cover dims all but the free pick, which its hand points at.
        at = Press(program, "space");
        Await(program, at, "popup top PopupTutorial");
        Thread.Sleep(900);
        var cards = Shoot(program, "PopupSelectSkill", [], ["ItemSkillSelect/Tutorial=UI/Button_Green"]);
        Assert.Contains(cards, e => e.Kind == "text" && e.Path == "PopupSelectSkill/Body/Ribbon/Title" && e.Detail == "Level up!");
        Assert.Equal(3, cards.Count(e => e.Kind == "button" && e.Path.EndsWith("Cards/ItemSkillSelect", StringComparison.Ordinal)));
        at = Press(program, "Return");
        Await(program, at, "focus PopupSelectSkill/Body/Cards/ItemSkillSelect/Tutorial");
        at = Press(program, "Return");
        Await(program, at, "popup top PopupGamePlay");
        Thread.Sleep(600);

        at = Press(program, "Escape");
        Await(program, at, "popup top PopupPause");
        Thread.Sleep(900);
        // The first match runs on the run's seed, the one the program printed at its start.
        var run = program.Lines.First(l => l.Contains("info: Seed ", StringComparison.Ordinal)).Split(' ')[2];
        Shoot(program, "PopupPause", ["Paused", "Resume", "Home", "Retry this seed", "Seed " + run],
            ["Body/Resume=UI/Button_Green", "Body/Home=UI/Button_Red", "Body/RetrySeed=UI/Button_Blue"]);

        at = Press(program, "Down");
        Await(program, at, "focus PopupPause/Body/Home");
        at = Press(program, "Return");
        Await(program, at, "popup top PopupBackToHome");
        Thread.Sleep(900);
        Shoot(program, "PopupBackToHome", ["Leave?", "Leave", "Stay"], ["Body/Quit=UI/Button_Red"]);
        Focus(program, "PopupBackToHome/Body/Quit");
        at = Press(program, "Return");
        // Home again, the tutorial's next step shows the way to the next match through its cover.
        Await(program, at, "popup top PopupTutorial");
        Await(program, at, "focus PopupMainMenu/Play");
        Thread.Sleep(900);
        var home = Shoot(program, "PopupMainMenu", [], ["Play=UI/Button_Green"]);
        Assert.Contains(home, e => e.Kind == "text" && e.Path.StartsWith("PopupMainMenu/", StringComparison.Ordinal) && e.Detail == "Swarmfall");
        Assert.Contains(home, e => e.Kind == "popup" && e.Path == "PopupTutorial");
        Assert.DoesNotContain(home, e => e.Kind == "popup" && e.Path == "PopupPause");
    }

    private static Vector2 Hero(List<ScreenTree.Element> tree) => tree.Single(e => e.Kind == "hero").Rect.Position;

    private int Press(DesktopProcess program, string key)
    {
        var before = program.Lines.Count;
        Xdotool.Run(Display, "key", "--delay", "60", key);
        return before;
    }

    // Moves the focus with the arrow keys until the wanted widget has it.
    private void Focus(DesktopProcess program, string path)
    {
        for (var tries = 0; tries < 6 && program.Lines.LastOrDefault(l => l.StartsWith("focus ", StringComparison.Ordinal)) != "focus " + path; tries++)
        {
            Press(program, tries < 3 ? "Right" : "Left");
            Thread.Sleep(300);
        }
        Assert.Equal("focus " + path, program.Lines.LastOrDefault(l => l.StartsWith("focus ", StringComparison.Ordinal)));
    }

    private static void Await(DesktopProcess program, int from, string line) =>
        Assert.True(program.WaitForLine(_ => program.Lines.Skip(from).Contains(line), Limit), $"no \"{line}\":\n" + Output(program));

    // Presses F12 and checks the shot: the popup on top draws its texts and buttons where the printed tree puts them.
    private List<ScreenTree.Element> Shoot(DesktopProcess program, string top, string[] texts, string[] buttons)
    {
        var from = Press(program, "F12");
        Assert.True(program.WaitForLine(_ => program.Lines.Skip(from).Any(l => l.Contains("Screenshot saved: ", StringComparison.Ordinal)), Limit), Output(program));
        var lines = program.Lines.Skip(from).ToList();
        var saved = lines.First(l => l.Contains("Screenshot saved: ", StringComparison.Ordinal));
        var tree = ScreenTree.Parse(lines.TakeWhile(l => l != saved).ToList());
        var image = PngImage.Load(saved[(saved.IndexOf("Screenshot saved: ", StringComparison.Ordinal) + 18)..]);
        var box = Letterbox.Fit(new Vector2(image.Width, image.Height), CanvasSpace.Size);

        Assert.Contains(tree, e => e.Kind == "popup" && e.Path == top);
        foreach (var text in texts)
        {
            var labels = tree.Where(e => e.Kind == "text" && e.Detail == text && e.Path.StartsWith(top + "/", StringComparison.Ordinal)).ToList();
            Assert.True(labels.Count > 0, $"no text \"{text}\" of {top} in the tree");
            Assert.True(labels.Any(l => ScreenTree.Share(image, box, l.Rect, ScreenTree.IsLight) > 0.01f), $"\"{text}\" of {top} is not drawn where the tree puts it");
        }
        foreach (var expected in buttons)
        {
            var (path, picture) = (expected[..expected.IndexOf('=')], expected[(expected.IndexOf('=') + 1)..]);
            var button = tree.First(e => e.Kind == "button" && e.Path.StartsWith(top + "/", StringComparison.Ordinal) && e.Path.EndsWith(path, StringComparison.Ordinal));
            Assert.Equal(picture, button.Detail);
            Assert.True(ScreenTree.Share(image, box, ScreenTree.Inset(button.Rect, 0.2f), ScreenTree.Face(picture)) > 0.3f, $"{path} of {top} does not show {picture} at {button.Rect}");
        }
        return tree;
    }

    private static string Output(DesktopProcess program) => string.Join('\n', program.Lines.TakeLast(60));
}
