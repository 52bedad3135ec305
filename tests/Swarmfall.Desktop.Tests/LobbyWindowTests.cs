/*
 * Runs the desktop program on a virtual X display and judges the lobby from outside, by the lines
 * it prints and the pictures it saves. The two picture tests go through Shoot, which runs the
 * program once and returns the saved image with the element tree parsed from the same run's
 * output. Letterbox.Fit then ties the tree's canvas rectangles to that image, so colours can be
 * measured where an element should be. The walk test keeps one process open instead, sends it one
 * press at a time and waits for the printed line that answers each.
 */
using System.Globalization;
using System.Numerics;
using Swarmfall.Desktop.Tests.Support;
using Swarmfall.Engine.Rendering;

namespace Swarmfall.Desktop.Tests;

/// <summary>
/// The lobby in the real window: each screen's picture checked against the program's own interface tree,
/// the cover's hole drawn by the window, and the whole lobby walked with the keyboard alone and with a
/// scripted gamepad alone.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class LobbyWindowTests : IDisposable
{
    /// <summary>
    /// Null when no X display came up. The constructor accepts that, and Display turns it into a
    /// failure with a reason at first use.
    /// </summary>
    private readonly string? display;
    /// <summary>
    /// xUnit builds a new instance for each test case, so every theory row gets its own folder and
    /// starts without saves from another row.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("swarmfall-lobby-window-").FullName;

    public LobbyWindowTests(VirtualDisplay virtualDisplay)
    {
        display = virtualDisplay.Display;
    }

    /// <summary>
    /// Runs after the test method has returned, so the walk's process, held by a using declaration,
    /// is disposed before its data folder is deleted.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Display => display ?? throw new InvalidOperationException("No X display could be started (is Xvfb installed?).");

    /// <summary>Screen, the popup on top, the texts it must draw, and its buttons by path with the picture each shows.</summary>
    public static TheoryData<string, string, string[], string[]> Screens => new()
    {
        { "PopupMainMenu", "PopupMainMenu", ["Swarmfall", "Stage: 1-1", "Play", "Weapon", "Hub", "30/30"], ["Play=UI/Button_Green", "Doors/Weapon=UI/Button_Blue", "Doors/Hub=UI/Button_Orange"] },
        { "PopupUpgrade", "PopupUpgrade", ["Weapon", "lv1", "ATK:10", "Up Level"], ["Body/Upgrade=UI/Button_Green"] },
        { "PopupSetting", "PopupSetting", ["Settings", "Damage numbers", "Screen shake", "100%", "Frame cap", "Controls", "Move up"], ["Body/Sound/Button=UI/Button_Blue"] },
        { "PopupFreeEnergy", "PopupFreeEnergy", ["Free Energy", "+5", "Watch"], ["Body/Video=UI/Button_Orange"] },
        { "PopupFreeGold", "PopupFreeGold", ["Free Gold", "+500", "Watch"], ["Body/Video=UI/Button_Orange"] },
        { "PopupAdsReward", "PopupAdsReward", ["Reward", "video", "Watch"], ["Body/Video=UI/Button_Orange"] },
        { "PopupNotification", "PopupNotification", ["Not Enough Energy"], [] },
        { "PopupFirstLoading", "PopupFirstLoading", ["Swarmfall"], [] },
        { "PopupTutorial", "PopupTutorial", ["Tap Play to start a match"], [] },
        { "PopupHero", "PopupHero", ["Hero", "Blaster", "Shop", "Ranking", "Mission"], [] },
        { "PopupShop", "PopupShop", ["Shop", "Gold", "Energy", "Coming soon!"], [] },
        { "PopupLevelMap", "PopupLevelMap", ["Map", "Chapter 1", "Chapter 3"], [] },
        { "PopupRanking", "PopupRanking", ["Ranking", "#1", "#10", "Stage: 1-1"], [] },
    };

    [DisplayTheory]
    [MemberData(nameof(Screens))]
    public void EachLobbyScreenDrawsItsTextsAndButtonsWhereItsTreePutsThem(string screen, string top, string[] texts, string[] buttons)
    {
        var (image, tree) = Shoot(screen, "150");
        // Fitted to the size of the saved picture rather than to the 540x960 asked for, so the
        // measured areas follow the image actually loaded.
        var box = Letterbox.Fit(new Vector2(image.Width, image.Height), CanvasSpace.Size);

        Assert.Contains(tree, e => e.Kind == "popup" && e.Path == top);
        foreach (var text in texts)
        {
            // The whole text must match: "video" finds a label reading exactly that, not a
            // sentence containing it. Several labels may share a text, and one of them drawn in
            // place is enough.
            var labels = tree.Where(e => e.Kind == "text" && e.Detail == text).ToList();
            Assert.True(labels.Count > 0, $"no text \"{text}\" in the tree of {screen}");
            Assert.True(labels.Any(l => ScreenTree.Share(image, box, l.Rect, ScreenTree.IsLight) > 0.01f), $"\"{text}\" is not drawn where the tree puts it");
        }
        foreach (var expected in buttons)
        {
            // Splits at the first equals sign: "Doors/Hub=UI/Button_Orange" gives the path
            // "Doors/Hub" and the picture "UI/Button_Orange".
            var (path, picture) = (expected[..expected.IndexOf('=')], expected[(expected.IndexOf('=') + 1)..]);
            // Matches by the path's end and takes the first hit in tree order, so an expected path
            // must be long enough to single out its button.
            var button = tree.First(e => e.Kind == "button" && e.Path.EndsWith(path, StringComparison.Ordinal));
            Assert.Equal(picture, button.Detail);
            Assert.True(ScreenTree.Share(image, box, ScreenTree.Inset(button.Rect, 0.2f), ScreenTree.Face(picture)) > 0.3f, $"{path} does not show {picture} at {button.Rect}");
        }
    }

    [DisplayFact]
    public void TheTutorialCoverShowsThePlayButtonThroughItsHoleAndDimsEverythingElse()
    {
        var (image, tree) = Shoot("PopupTutorial", "150");
        var box = Letterbox.Fit(new Vector2(image.Width, image.Height), CanvasSpace.Size);
        // The menu's name is part of the path because the button belongs to the popup under the
        // tutorial, not to the one on top.
        var play = tree.First(e => e.Kind == "button" && e.Path.EndsWith("PopupMainMenu/Play", StringComparison.Ordinal)).Rect;
        var weapon = tree.First(e => e.Kind == "button" && e.Path.EndsWith("Doors/Weapon", StringComparison.Ordinal)).Rect;
        var green = ScreenTree.Face("UI/Button_Green");
        var blue = ScreenTree.Face("UI/Button_Blue");

        Assert.True(ScreenTree.Share(image, box, ScreenTree.Inset(play, 0.3f), green) > 0.5f, "the play button does not show through the hole");
        // The hole is the ellipse inside its box: the button's corners lie outside it, under the cover.
        Assert.True(ScreenTree.Share(image, box, new Rect(play.X + 4, play.Y + 4, 24, 16), green) < 0.1f, "the corner of the hole's box is not covered");
        // The tree still lists the door under the cover, so only its colour can tell. Uncovered,
        // the same area must be more than 0.3 blue in the screens test; here it must stay below
        // 0.1.
        Assert.True(ScreenTree.Share(image, box, ScreenTree.Inset(weapon, 0.2f), blue) < 0.1f, "the weapon door is not dimmed");
    }

    /// <summary>One step of a walk: what to press (a key name and a pad button name) and the line that must follow.</summary>
    public static TheoryData<string> Walkers => new() { "keyboard", "gamepad" };

    [DisplayTheory]
    [MemberData(nameof(Walkers))]
    public void TheWholeLobbyCanBeWalkedWithOneInputAlone(string walker)
    {
        var pad = walker == "gamepad";
        string[] arguments = ["--data-dir", Path.Combine(folder, "data"), "--windowed", "540x960", "--show-popup", "PopupMainMenu", "--print-input", "--frames", "20000"];
        using var program = DesktopProcess.Start(Display, pad ? [.. arguments, "--pad-from-stdin"] : arguments);
        var limit = TimeSpan.FromSeconds(20);
        Assert.True(program.WaitForLine(l => l == "input ready", limit), Output(program));
        // Both lines must have come before the first step, so no press goes out before input is
        // ready and the menu is on top.
        Assert.True(program.WaitForLine(l => l == "popup top PopupMainMenu", limit), Output(program));
        var seen = 0;

        void Step(string move, string expected)
        {
            // Counted before the press, so only later lines can answer it. "popup top
            // PopupMainMenu" comes back many times in the walk, and an old one would otherwise
            // pass at once.
            var before = program.Lines.Count;
            if (pad)
            {
                // Escape has no arm of its own and falls through to East. Any other unlisted move
                // would become East too, so a new key needs its own arm.
                program.Send(move switch { "Up" => "DpadUp", "Down" => "DpadDown", "Left" => "DpadLeft", "Right" => "DpadRight", "Return" => "South", _ => "East" });
            }
            else
            {
                Xdotool.Run(Display, "key", "--delay", "60", move);
            }
            Assert.True(program.WaitForLine(l => program.Lines.Skip(before).Contains(expected), limit), $"after {move} no \"{expected}\":\n" + Output(program));
            seen++;
            // Let the popup's show or hide settle before the next press.
            Thread.Sleep(expected.StartsWith("popup", StringComparison.Ordinal) ? 900 : 150);
        }

        (string Move, string Expected)[] walk =
        [
            ("Down", "focus PopupMainMenu/Doors/Weapon"),
            ("Return", "popup top PopupUpgrade"),
            ("Escape", "popup top PopupMainMenu"),
            // Back on the menu the focus starts again from the first widget in reading order.
            ("Right", "focus PopupMainMenu/Gold/Plus"),
            ("Return", "popup top PopupFreeGold"),
            ("Escape", "popup top PopupMainMenu"),
            ("Right", "focus PopupMainMenu/Gold/Plus"),
            ("Right", "focus PopupMainMenu/Energy/Plus"),
            ("Return", "popup top PopupFreeEnergy"),
            ("Escape", "popup top PopupMainMenu"),
            ("Right", "focus PopupMainMenu/Gold/Plus"),
            ("Right", "focus PopupMainMenu/Energy/Plus"),
            ("Right", "focus PopupMainMenu/Setting"),
            ("Return", "popup top PopupSetting"),
            ("Escape", "popup top PopupMainMenu"),
            ("Down", "focus PopupMainMenu/Gold/Plus"),
            ("Down", "focus PopupMainMenu/Play"),
            ("Up", "focus PopupMainMenu/Next"),
            ("Down", "focus PopupMainMenu/Doors/Hub"),
            ("Return", "popup top PopupHero"),
            ("Left", "focus PopupMenuSelect/Bar/Shop"),
            ("Return", "popup top PopupShop"),
            ("Right", "focus PopupMenuSelect/Bar/Hero"),
            ("Right", "focus PopupMenuSelect/Bar/LevelMap"),
            ("Right", "focus PopupMenuSelect/Bar/Ranking"),
            ("Return", "popup top PopupRanking"),
            ("Escape", "popup top PopupMainMenu"),
            ("Down", "focus PopupMainMenu/Gold/Plus"),
            ("Down", "focus PopupMainMenu/Play"),
            ("Return", "info: Lobby: the match starts"),
        ];
        // Each step starts from the focus the one before left behind: after Shop, three presses of
        // Right pass Hero and LevelMap to reach Ranking. Adding or removing a step changes what
        // the following ones must expect.
        foreach (var (move, expected) in walk)
        {
            Step(move, expected);
        }
        Assert.Equal(walk.Length, seen);
        // The pad flag inside the condition makes this bind for the gamepad only; the keyboard
        // walk prints such lines by its nature.
        Assert.DoesNotContain(program.Lines, l => l.Contains("input key-pressed", StringComparison.Ordinal) && pad);
    }

    private (PngImage Image, List<ScreenTree.Element> Tree) Shoot(string screen, string frames)
    {
        var shot = Path.Combine(folder, screen + ".png");
        var (exit, lines) = DesktopProcess.Run(Display,
            "--data-dir", Path.Combine(folder, "data-" + screen), "--windowed", "540x960", "--seed", "3", "--show-popup", screen, "--screenshot-after", frames, shot);
        // Checked before the picture is loaded, so a failed run reports its own output instead of
        // a missing file.
        Assert.True(exit == 0, string.Join('\n', lines));
        return (PngImage.Load(shot), ScreenTree.Parse(lines));
    }

    private static string Output(DesktopProcess program) => string.Join('\n', program.Lines.TakeLast(60));
}
