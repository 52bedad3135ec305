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
        var recording = Path.Combine(folder, "walk.rec");
        using var program = DesktopProcess.Start(Display,
            "--data-dir", Path.Combine(folder, "data"), "--windowed", "540x960", "--print-input", "--dev", "--frames", "20000", "--record", recording);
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

        // Esc pauses once the match runs again after the pick (a press in the frame it resumes may come first).
        for (var tries = 1; ; tries++)
        {
            at = Press(program, "Escape");
            if (program.WaitForLine(_ => program.Lines.Skip(at).Contains("popup top PopupPause"), TimeSpan.FromSeconds(3)) || tries == 3)
            {
                break;
            }
        }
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

        // The walk, recorded with the window's own frame times, replays headless to the battle state it ended on.
        program.Terminate();
        Assert.True(program.WaitForExit(Limit) == 0, Output(program));
        var (exit, replayed) = DesktopProcess.Run(null, "--replay", recording);
        Assert.True(exit == 0, string.Join('\n', replayed.TakeLast(20)));
        Assert.Equal(HashLine(program.Lines), HashLine(replayed));
    }

    private static string HashLine(IReadOnlyList<string> lines) =>
        Assert.Single(lines, l => l.StartsWith(Program.StateHashPrefix, StringComparison.Ordinal));

    public static TheoryData<string> Walkers => new() { "mouse", "gamepad" };

    /// <summary>
    /// The road past the first minutes, walked with the mouse alone or a scripted gamepad alone: Play, moving, the
    /// guided first pick, pause and resume, a victory (its advertisement closed) and home as the tutorial asks,
    /// Play on 1-2, a second victory and Next to 1-3, the revival offer (the pad watches its video and is revived,
    /// the mouse declines it), the defeat and home. The developer keys stand in for the minutes of play between
    /// (space for a level-up, 9 for the waves' end, 0 for a fall); everything else goes through the walker.
    /// </summary>
    [DisplayTheory]
    [MemberData(nameof(Walkers))]
    public void TheRoadThroughVictoriesTheNextMapTheRevivalAndADefeatIsWalkedWithOneInputAlone(string walker)
    {
        var pad = walker == "gamepad";
        string[] arguments = ["--data-dir", Path.Combine(folder, "data"), "--windowed", "540x960", "--print-input", "--dev", "--seed", "7", "--frames", "30000"];
        using var program = DesktopProcess.Start(Display, pad ? [.. arguments, "--pad-from-stdin"] : arguments);
        var window = Xdotool.FindWindow(Display);
        var walk = new Walk(this, program, pad, window);
        Assert.True(program.WaitForLine(l => l == "popup top PopupMainMenu", Limit), Output(program));
        Thread.Sleep(1200);

        walk.PressUntil("PopupMainMenu", "PopupMainMenu/Play", "popup top PopupGamePlay");
        walk.Expect("PopupGamePlay", "PopupGamePlay/Top/Pause", without: "PopupFadeScreen");
        Thread.Sleep(300);
        var start = Hero(Settled(program, "PopupGamePlay", ["Stage: 1-1"], ["Top/Pause=UI/Icons/Pause"]));
        walk.Steer();
        var moved = Hero(Settled(program, "PopupGamePlay", ["Stage: 1-1"], []));
        Assert.True(moved.X > start.X + 0.5f, $"the hero did not walk right with the {walker}: from {start} to {moved}");

        var at = Press(program, "space");
        Await(program, at, "popup top PopupTutorial");
        Thread.Sleep(600);
        walk.PressUntil("PopupSelectSkill", "PopupSelectSkill/Body/Cards/ItemSkillSelect/Tutorial", "popup top PopupGamePlay");
        Thread.Sleep(600);

        if (pad)
        {
            at = walk.Send("Start");
        }
        else
        {
            at = walk.Click("PopupGamePlay", "PopupGamePlay/Top/Pause");
        }
        Await(program, at, "popup top PopupPause");
        Thread.Sleep(600);
        Settled(program, "PopupPause", ["Paused", "Seed 7", "Retry this seed"], ["Body/Resume=UI/Button_Green", "Body/RetrySeed=UI/Button_Blue"]);
        walk.PressUntil("PopupPause", "PopupPause/Body/Resume", "popup top PopupGamePlay");
        Thread.Sleep(600);

        // The first victory: an advertisement comes over it, then the tutorial leaves only the way home.
        at = Press(program, "9");
        Await(program, at, "popup top PopupVictory");
        walk.CloseAdvertisement(at);
        walk.Expect("PopupVictory", "PopupVictory/Body/HomeAlone");
        Thread.Sleep(600);
        // The tutorial's cover dims all but the way home: the rest is in the tree, drawn under the cover.
        var first = Settled(program, "PopupVictory", ["Home"], ["Body/HomeAlone=UI/Button_Blue"]);
        Assert.All(new[] { "Victory!", "Stage: 1-2", "Seed 7", "Retry this seed" }, text => Assert.Contains(first, e => e.Kind == "text" && e.Path.StartsWith("PopupVictory/", StringComparison.Ordinal) && e.Detail == text));
        // Home, the tutorial's last step: the weapon's first upgrade, with the victory's gold.
        walk.PressUntilShown("PopupVictory", "PopupVictory/Body/HomeAlone", "PopupMainMenu", "PopupMainMenu/Doors/Weapon", without: "PopupVictory");
        Thread.Sleep(600);
        var home = Settled(program, "PopupMainMenu", [], ["Doors/Weapon=UI/Button_Blue"]);
        // The match's gold shows on the counter at once.
        Assert.NotEqual("0", home.Single(e => e.Kind == "text" && e.Path == "PopupMainMenu/Gold/Value").Detail);
        walk.PressUntilShown("PopupMainMenu", "PopupMainMenu/Doors/Weapon", "PopupUpgrade", "PopupUpgrade/Body/Upgrade");
        Thread.Sleep(600);
        Settled(program, "PopupUpgrade", ["Up Level"], ["Body/Upgrade=UI/Button_Green"]);
        walk.Press("PopupUpgrade", "PopupUpgrade/Body/Upgrade");
        Thread.Sleep(600);
        Settled(program, "PopupUpgrade", ["lv2"], []);
        walk.PressUntilShown("PopupUpgrade", "PopupUpgrade/Body/Close", "PopupMainMenu", "PopupMainMenu/Play", without: "PopupUpgrade");
        Thread.Sleep(600);
        Settled(program, "PopupMainMenu", ["Stage: 1-2", "Play"], ["Play=UI/Button_Green"]);

        walk.PressUntil("PopupMainMenu", "PopupMainMenu/Play", "popup top PopupGamePlay");
        walk.Expect("PopupGamePlay", "PopupGamePlay/Top/Pause", without: "PopupFadeScreen");
        Thread.Sleep(300);
        Settled(program, "PopupGamePlay", ["Stage: 1-2"], []);
        at = Press(program, "9");
        Await(program, at, "popup top PopupVictory");
        walk.CloseAdvertisement(at);
        walk.Expect("PopupVictory", "PopupVictory/Body/Next");
        Thread.Sleep(600);
        var victory = Settled(program, "PopupVictory", ["Victory!", "Stage: 1-3", "Retry this seed"], ["Body/Next=UI/Button_Green", "Body/Home=UI/Button_Blue", "Body/RetrySeed=UI/Button_Blue"]);
        var second = victory.Single(e => e.Kind == "text" && e.Path == "PopupVictory/Body/Seed").Detail;
        Assert.Matches("^Seed [0-9]+$", second);
        Assert.NotEqual("Seed 7", second);

        walk.PressUntil("PopupVictory", "PopupVictory/Body/Next", "popup top PopupGamePlay");
        walk.Expect("PopupGamePlay", "PopupGamePlay/Top/Pause", without: "PopupFadeScreen");
        Thread.Sleep(300);
        Settled(program, "PopupGamePlay", ["Stage: 1-3"], []);

        at = Press(program, "0");
        Await(program, at, "popup top PopupRevival");
        Thread.Sleep(600);
        Settled(program, "PopupRevival", ["Revive?", "Revive", "No, thanks"], ["Body/Revive=UI/Button_Green", "Body/Close=UI/Button_Grey"]);
        if (pad)
        {
            // The video is watched to its end, then closed: the hero is up again and the match goes on.
            var revive = walk.Press("PopupRevival", "PopupRevival/Body/Revive");
            walk.CloseAdvertisement(at, watchToTheEnd: true);
            Await(program, revive, "popup top PopupGamePlay");
            Thread.Sleep(600);
            at = Press(program, "0");
        }
        else
        {
            walk.Press("PopupRevival", "PopupRevival/Body/Close");
        }
        Await(program, at, "popup top PopupLose");
        walk.CloseAdvertisement(at);
        walk.Expect("PopupLose", "PopupLose/Body/Replay");
        Thread.Sleep(600);
        var defeat = Settled(program, "PopupLose", ["Defeat", "Retry this seed", "Home"], ["Body/Replay=UI/Button_Blue", "Body/RetrySeed=UI/Button_Blue"]);
        Assert.Contains(defeat, e => e.Kind == "text" && e.Path == "PopupLose/Body/Seed" && e.Detail.StartsWith("Seed ", StringComparison.Ordinal) && e.Detail != second && e.Detail != "Seed 7");

        walk.PressUntil("PopupLose", "PopupLose/Body/Replay", "popup top PopupMainMenu");
        Thread.Sleep(600);
        // A defeat sends the profile back to the chapter's first map.
        Settled(program, "PopupMainMenu", ["Stage: 1-1", "Play"], ["Play=UI/Button_Green"]);
        Assert.DoesNotContain(program.Lines, l => l.Contains("input key-pressed", StringComparison.Ordinal) && !IsHarnessKey(l));
    }

    // The keys the walk itself presses besides the walker: the camera (F12) and the developer's shortcuts.
    private static bool IsHarnessKey(string line) =>
        new[] { "F12", "Space", "D9", "D0" }.Any(k => line.EndsWith("key-pressed " + k, StringComparison.Ordinal));

    /// <summary>One walker: presses a screen's button with the mouse (a click where the tree puts it) or the pad (the d-pad to it, then A).</summary>
    private sealed class Walk(NewPlayerWindowTests test, DesktopProcess program, bool pad, string window)
    {
        private static readonly string[] Moves = ["DpadDown", "DpadDown", "DpadDown", "DpadUp", "DpadUp", "DpadUp", "DpadUp", "DpadUp", "DpadRight", "DpadRight", "DpadLeft", "DpadLeft", "DpadLeft"];

        public int Send(string button)
        {
            var before = program.Lines.Count;
            program.Send(button);
            return before;
        }

        public int Press(string top, string path) => pad ? Focus(path) : Click(top, path);

        // Presses until the line follows: a press during a popup's opening is not always taken.
        public void PressUntil(string top, string path, string line)
        {
            for (var tries = 1; ; tries++)
            {
                var from = Press(top, path);
                if (program.WaitForLine(_ => program.Lines.Skip(from).Contains(line), TimeSpan.FromSeconds(3)) || tries == 3)
                {
                    Await(program, from, line);
                    return;
                }
            }
        }

        // The d-pad until the button has the focus, then South.
        private int Focus(string path)
        {
            string? Focused() => program.Lines.LastOrDefault(l => l.StartsWith("focus ", StringComparison.Ordinal));
            foreach (var move in Moves.Prepend(null))
            {
                if (Focused() == "focus " + path)
                {
                    break;
                }
                if (move != null)
                {
                    var before = program.Lines.Count;
                    program.Send(move);
                    program.WaitForLine(_ => program.Lines.Skip(before).Any(l => l.StartsWith("focus ", StringComparison.Ordinal)), TimeSpan.FromSeconds(1));
                }
            }
            Assert.True(Focused() == "focus " + path, $"the pad cannot reach {path}:\n" + Output(program));
            return Send("South");
        }

        // A shot for the tree, then a click in the middle of the button.
        public int Click(string top, string path)
        {
            // The last shot's tree serves while nothing was pressed since; else a fresh one.
            var tree = test.lastTree is { } last && last.Lines == program.Lines.Count ? last.Tree : test.Tree(program);
            var button = tree.FirstOrDefault(e => e.Kind == "button" && e.Path == path) ?? throw new InvalidOperationException($"no button {path} on {top}:\n" + Output(program));
            var box = Letterbox.Fit(new Vector2(540, 960), CanvasSpace.Size);
            var at = box.CanvasToWindow(button.Rect.Position + button.Rect.Size / 2f);
            var before = program.Lines.Count;
            Xdotool.Run(test.Display, "mousemove", "--window", window, $"{at.X:0}", $"{at.Y:0}");
            Xdotool.Run(test.Display, "mousedown", "1");
            Thread.Sleep(60);
            Xdotool.Run(test.Display, "mouseup", "1");
            return before;
        }

        // Shots until the popup is up with the button shown (and the other popup gone).
        public List<ScreenTree.Element> Expect(string popup, string button, string? without = null) =>
            Shown(popup, button, without, Limit) ?? throw new Xunit.Sdk.XunitException($"no {popup} with {button}:\n" + Output(program));

        private List<ScreenTree.Element>? Shown(string popup, string button, string? without, TimeSpan limit)
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            while (watch.Elapsed < limit)
            {
                var tree = test.Tree(program);
                if (tree.Any(e => e.Kind == "popup" && e.Path == popup) && tree.Any(e => e.Kind == "button" && e.Path == button)
                    && (without == null || !tree.Any(e => e.Kind == "popup" && e.Path == without)))
                {
                    return tree;
                }
                Thread.Sleep(300);
            }
            return null;
        }

        // Presses until the next screen shows its button (three tries).
        public void PressUntilShown(string top, string path, string popup, string button, string? without = null)
        {
            for (var tries = 1; tries < 3; tries++)
            {
                Press(top, path);
                if (Shown(popup, button, without, TimeSpan.FromSeconds(3)) != null)
                {
                    return;
                }
            }
            Press(top, path);
            Expect(popup, button, without);
        }

        public int AwaitTop(string top)
        {
            var from = program.Lines.Count - 1;
            Await(program, Math.Max(0, from), "popup top " + top);
            return from;
        }

        // A second's steering to the right: a drag on the floating joystick, or the stick held.
        public void Steer()
        {
            if (pad)
            {
                program.Send("Stick 1 0");
                Thread.Sleep(1000);
                program.Send("Stick 0 0");
            }
            else
            {
                Xdotool.Run(test.Display, "mousemove", "--window", window, "270", "700");
                Xdotool.Run(test.Display, "mousedown", "1");
                for (var x = 280; x <= 360; x += 20)
                {
                    Thread.Sleep(40);
                    Xdotool.Run(test.Display, "mousemove", "--window", window, $"{x}", "700");
                }
                Thread.Sleep(1000);
                Xdotool.Run(test.Display, "mouseup", "1");
            }
            Thread.Sleep(300);
        }

        // The simulated network's advertisement, when one comes within a few seconds, closed with its own button
        // (after its countdown when the reward depends on it).
        public void CloseAdvertisement(int from, bool watchToTheEnd = false)
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            while (!test.Tree(program).Any(e => e.Path == "AdOverlay/Card/Close"))
            {
                if (watch.Elapsed > TimeSpan.FromSeconds(6))
                {
                    Assert.False(watchToTheEnd, "no advertisement came to watch:\n" + Output(program));
                    return;
                }
                Thread.Sleep(400);
            }
            while (watchToTheEnd && watch.Elapsed < TimeSpan.FromSeconds(15)
                && !test.Tree(program).Any(e => e.Kind == "text" && e.Path.StartsWith("AdOverlay/", StringComparison.Ordinal) && e.Detail == "Reward earned!"))
            {
                Thread.Sleep(500);
            }
            Press("AdOverlay", "AdOverlay/Card/Close");
            for (var tries = 0; tries < 10 && test.Tree(program).Any(e => e.Path == "AdOverlay/Card/Close"); tries++)
            {
                Thread.Sleep(300);
            }
            Assert.DoesNotContain(test.Tree(program), e => e.Path == "AdOverlay/Card/Close");
        }
    }

    private (List<ScreenTree.Element> Tree, int Lines)? lastTree;

    // The interface tree as the next shot prints it.
    private List<ScreenTree.Element> Tree(DesktopProcess program)
    {
        var from = Press(program, "F12");
        Assert.True(program.WaitForLine(_ => program.Lines.Skip(from).Any(l => l.Contains("Screenshot saved: ", StringComparison.Ordinal)), Limit), Output(program));
        var lines = program.Lines.Skip(from).ToList();
        return ScreenTree.Parse(lines.TakeWhile(l => !l.Contains("Screenshot saved: ", StringComparison.Ordinal)).ToList());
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

    // A shot checked as Shoot does, taken again (twice at most) while a popup or its cover is still fading in.
    private List<ScreenTree.Element> Settled(DesktopProcess program, string top, string[] texts, string[] buttons)
    {
        for (var tries = 1; ; tries++)
        {
            try
            {
                return Shoot(program, top, texts, buttons);
            }
            catch (Xunit.Sdk.XunitException) when (tries < 3)
            {
                Thread.Sleep(500);
            }
        }
    }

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
        // Nothing of the screen is cut off by the window's edges.
        var canvas = new Rect(0, 0, CanvasSpace.Width, CanvasSpace.Height);
        Assert.All(tree.Where(e => e.Kind is "text" or "button" && e.Path.StartsWith(top + "/", StringComparison.Ordinal)), e =>
            Assert.True(e.Rect.X >= canvas.X && e.Rect.Y >= canvas.Y && e.Rect.Right <= canvas.Right && e.Rect.Bottom <= canvas.Bottom, $"{e.Path} \"{e.Detail}\" at {e.Rect} leaves the screen"));
        foreach (var text in texts)
        {
            var labels = tree.Where(e => e.Kind == "text" && e.Detail == text && e.Path.StartsWith(top + "/", StringComparison.Ordinal)).ToList();
            Assert.True(labels.Count > 0, $"no text \"{text}\" of {top} in the tree");
            // A short centred text fills little of a wide label: its middle third counts too.
            Assert.True(labels.Any(l => ScreenTree.Share(image, box, l.Rect, ScreenTree.IsLight) > 0.01f
                || ScreenTree.Share(image, box, new Rect(l.Rect.X + l.Rect.Width / 3, l.Rect.Y, l.Rect.Width / 3, l.Rect.Height), ScreenTree.IsLight) > 0.01f), $"\"{text}\" of {top} is not drawn where the tree puts it");
        }
        foreach (var expected in buttons)
        {
            var (path, picture) = (expected[..expected.IndexOf('=')], expected[(expected.IndexOf('=') + 1)..]);
            var button = tree.First(e => e.Kind == "button" && e.Path.StartsWith(top + "/", StringComparison.Ordinal) && e.Path.EndsWith(path, StringComparison.Ordinal));
            Assert.Equal(picture, button.Detail);
            Assert.True(ScreenTree.Share(image, box, ScreenTree.Inset(button.Rect, 0.2f), ScreenTree.Face(picture)) > 0.3f, $"{path} of {top} does not show {picture} at {button.Rect}");
        }
        lastTree = (tree, program.Lines.Count);
        return tree;
    }

    private static string Output(DesktopProcess program) => string.Join('\n', program.Lines.TakeLast(60));
}
