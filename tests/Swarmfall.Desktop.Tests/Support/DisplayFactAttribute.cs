namespace Swarmfall.Desktop.Tests.Support;

/// <summary>A test that needs an X display: skipped when none can be had, unless CI requires one.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "The window tests drive an X display (Linux).";
        }
        else if (!VirtualDisplay.CanBeHad && !VirtualDisplay.Required)
        {
            Skip = "No display: set DISPLAY or install Xvfb (SWARMFALL_REQUIRE_DISPLAY=1 makes this a failure).";
        }
    }
}
