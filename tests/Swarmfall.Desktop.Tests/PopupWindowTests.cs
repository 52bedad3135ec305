using System.Numerics;
using Swarmfall.Desktop.Tests.Support;
using Swarmfall.Engine.Rendering;
using static Swarmfall.Desktop.Tests.Support.ScreenTree;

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
        { "PopupLose", ["Defeat", "02:05", "348", "Home"], ["Body/Replay=UI/Button_Blue"] },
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
        var tree = Parse(lines);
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
            // The popup's own button first: the one it is shown over may have one of the same name under it.
            var button = tree.FirstOrDefault(e => e.Kind == "button" && e.Path.StartsWith(popup + "/", StringComparison.Ordinal) && e.Path.EndsWith(path, StringComparison.Ordinal))
                ?? tree.First(e => e.Kind == "button" && e.Path.EndsWith(path, StringComparison.Ordinal));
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
}
