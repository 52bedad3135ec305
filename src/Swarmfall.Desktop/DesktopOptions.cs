namespace Swarmfall.Desktop;

/// <summary>What the command line asked for.</summary>
internal sealed record DesktopOptions
{
    /// <summary>One folder for data, settings and logs (portable installs, tests); null for the user's folders.</summary>
    public string? DataDir { get; init; }

    /// <summary>The window size asked for, overriding the remembered one.</summary>
    public (int Width, int Height)? Windowed { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>The seed of the shared random generator; null picks one.</summary>
    public int? Seed { get; init; }

    /// <summary>Write the input of every frame (and its seconds) into this file, for a replay.</summary>
    public string? Record { get; init; }

    /// <summary>Play a recorded run again headless, at its recorded frame times, and print the final battle state's hash.</summary>
    public string? Replay { get; init; }

    /// <summary>Save a PNG of the window after this many frames, then exit.</summary>
    public (int Frames, string File)? ScreenshotAfter { get; init; }

    /// <summary>Run the same frames with the recording backends, without a window.</summary>
    public bool Headless { get; init; }

    /// <summary>Exit after this many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>Print every key press, click and stick move the program receives (for automated tests).</summary>
    public bool PrintInput { get; init; }

    /// <summary>The scene to open, by name; null opens the game's first scene.</summary>
    public string? Scene { get; init; }

    /// <summary>Add a gamepad driven by button names on standard input (for automated tests).</summary>
    public bool PadFromStdin { get; init; }

    /// <summary>A popup to show with sample content over the battle (a developer's look at a layout).</summary>
    public string? ShowPopup { get; init; }

    /// <summary>The game was started by opening one of its reminders.</summary>
    public bool FromNotification { get; init; }

    /// <summary>Print a line once the first frame has been drawn (the start-up benchmark waits for it; hidden from the help).</summary>
    public bool PrintFirstFrame { get; init; }

    /// <summary>The developer keys of a match (skills on 1 to 5, a skill offer on space).</summary>
    public bool Dev { get; init; }

    /// <summary>The bot plays the game scene headless on the game's frame step, as fast as frames compute.</summary>
    public bool Bot { get; init; }

    /// <summary>How many matches the bot plays before the program ends.</summary>
    public int Matches { get; init; } = 1;

    /// <summary>Fail on purpose in this frame, to test the crash report (hidden from the help).</summary>
    public int? CrashAfter { get; init; }
}
