/*
 * Parses --show-popup with a handler that captures the options: a refused name gives exit code 1
 * and leaves the capture null. The "popuppause" case shows that letter case matters.
 */
namespace Swarmfall.Desktop.Tests;

public sealed class ShowPopupOptionTests
{
    [Theory]
    [InlineData("PopupPause", 0)]
    [InlineData("PopupFadeScreen", 0)]
    [InlineData("PopupNowhere", 1)]
    [InlineData("popuppause", 1)]
    public void OnlyAPopupThatCanBePreviewedIsTaken(string name, int exit)
    {
        DesktopOptions? seen = null;
        var code = DesktopCommandLine.Build(o =>
        {
            seen = o;
            return 0;
        }).Parse(["--show-popup", name]).Invoke();
        Assert.Equal(exit, code);
        Assert.Equal(exit == 0 ? name : null, seen?.ShowPopup);
    }
}
