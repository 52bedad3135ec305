/// <summary>The host's display control; a windowless stand-in until a host sets its own.</summary>
public static class DisplayControl
{
    public static IDisplayControl Current { get; set; } = new Windowless();

    private sealed class Windowless : IDisplayControl
    {
        public bool CanChangeFullscreen => false;

        public bool IsFullscreen => false;

        public void SetFullscreen(bool fullscreen)
        {
        }
    }
}
