using System.Globalization;
using System.Text;

namespace Swarmfall.Engine.Input;

/// <summary>
/// A run's input, frame by frame, with the seed and scene it started from, so the run can be played
/// again. The file is UTF-8 text: a first line <c>swarmfall-input 1</c>, then <c>seed N</c> and
/// <c>scene NAME</c>, then optionally what else the run started from (<c>clock UTC</c>, the date-time
/// it began at, round-trip ISO 8601; <c>option NAME</c>, a switch of the program it ran with;
/// <c>save FOLDER PATH BASE64</c>, a saved file it started from, FOLDER "data" or "config"), then one line per frame:
/// <c>f DELTA KEYS PRESSED PX PY BUTTONS CLICKS WX WY PAD SX SY PADBUTTONS TYPED</c>,
/// where DELTA is the frame's seconds, KEYS the keys held, PRESSED the keys pressed since the last frame,
/// PX PY the pointer in canvas units, BUTTONS and CLICKS the mouse buttons held and pressed, WX WY the
/// wheel, PAD 1 when a gamepad is connected, SX SY its left stick, PADBUTTONS its buttons held and TYPED
/// the typed text in base64. Lists are enum names joined by commas, "-" when empty; numbers are invariant
/// round-trip decimals. Lines starting with # are comments.
/// </summary>
public sealed class InputRecording
{
    public const string Magic = "swarmfall-input 1";

    public InputRecording(int seed, string scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (scene.Length == 0 || scene.Any(char.IsWhiteSpace))
        {
            throw new ArgumentException("A scene name has no spaces.", nameof(scene));
        }
        Seed = seed;
        Scene = scene;
    }

    /// <summary>The seed of the shared random generator the run started with.</summary>
    public int Seed { get; }

    /// <summary>The scene the run opened.</summary>
    public string Scene { get; }

    /// <summary>The date-time (UTC) the run began at; null when not recorded.</summary>
    public DateTime? Started { get; set; }

    /// <summary>The program's switches the run ran with (names without spaces), e.g. "dev".</summary>
    public List<string> Options { get; } = [];

    /// <summary>The saved files the run started from.</summary>
    public List<RecordedSave> Saves { get; } = [];

    public List<RecordedFrame> Frames { get; } = [];

    /// <summary>The header lines, written before the first frame.</summary>
    public static void WriteHeader(TextWriter writer, int seed, string scene)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.Write(Magic + "\n");
        writer.Write(string.Create(CultureInfo.InvariantCulture, $"seed {seed}\n"));
        writer.Write("scene " + scene + "\n");
    }

    /// <summary>The header lines of this recording (seed, scene, clock, options, saves), written before the first frame.</summary>
    public void WriteHeader(TextWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        WriteHeader(writer, Seed, Scene);
        if (Started is { } started)
        {
            writer.Write("clock " + started.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture) + "\n");
        }
        foreach (var option in Options)
        {
            writer.Write("option " + option + "\n");
        }
        foreach (var save in Saves)
        {
            writer.Write($"save {save.Folder} {save.Path} {Convert.ToBase64String(save.Bytes)}\n");
        }
    }

    /// <summary>One frame's line.</summary>
    public static void WriteFrame(TextWriter writer, float deltaSeconds, InputSnapshot input)
    {
        ArgumentNullException.ThrowIfNull(writer);
        ArgumentNullException.ThrowIfNull(input);
        var line = new StringBuilder("f ");
        line.Append(Number(deltaSeconds)).Append(' ');
        line.Append(Flags<Key>(input.KeysDown)).Append(' ');
        line.Append(Names(input.KeysPressed)).Append(' ');
        line.Append(Number(input.PointerPosition.X)).Append(' ').Append(Number(input.PointerPosition.Y)).Append(' ');
        line.Append(Flags<PointerButton>(input.ButtonsDown)).Append(' ');
        line.Append(Names(input.ButtonsPressed)).Append(' ');
        line.Append(Number(input.Wheel.X)).Append(' ').Append(Number(input.Wheel.Y)).Append(' ');
        line.Append(input.GamepadConnected ? '1' : '0').Append(' ');
        line.Append(Number(input.LeftStick.X)).Append(' ').Append(Number(input.LeftStick.Y)).Append(' ');
        line.Append(Flags<GamepadButton>(input.GamepadButtonsDown)).Append(' ');
        line.Append(input.Typed.Length == 0 ? "-" : Convert.ToBase64String(Encoding.UTF8.GetBytes(input.Typed.ToString())));
        line.Append('\n');
        writer.Write(line);
    }

    /// <summary>Writes the whole recording.</summary>
    public void Write(TextWriter writer)
    {
        WriteHeader(writer);
        foreach (var frame in Frames)
        {
            WriteFrame(writer, frame.DeltaSeconds, frame.Input);
        }
    }

    /// <summary>Reads a recording from a file; a malformed file fails with <see cref="FormatException"/> naming the line.</summary>
    public static InputRecording Load(string path)
    {
        using var reader = new StreamReader(path, Encoding.UTF8);
        return Read(reader);
    }

    /// <summary>Reads a recording; a malformed one fails with <see cref="FormatException"/> naming the line.</summary>
    public static InputRecording Read(TextReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        var number = 0;
        string? Next()
        {
            string? line;
            do
            {
                line = reader.ReadLine();
                number++;
            }
            while (line != null && (line.Length == 0 || line[0] == '#'));
            return line;
        }
        if (Next() != Magic)
        {
            throw new FormatException($"Not an input recording: the first line is not \"{Magic}\".");
        }
        var seedLine = Next();
        if (seedLine == null || !seedLine.StartsWith("seed ", StringComparison.Ordinal)
            || !int.TryParse(seedLine.AsSpan(5), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
        {
            throw new FormatException($"Line {number}: expected \"seed N\".");
        }
        var sceneLine = Next();
        if (sceneLine == null || !sceneLine.StartsWith("scene ", StringComparison.Ordinal) || sceneLine.Length == 6)
        {
            throw new FormatException($"Line {number}: expected \"scene NAME\".");
        }
        var recording = new InputRecording(seed, sceneLine[6..]);
        for (var line = Next(); line != null; line = Next())
        {
            try
            {
                if (recording.Frames.Count == 0 && !line.StartsWith("f ", StringComparison.Ordinal))
                {
                    recording.ParseHeader(line);
                    continue;
                }
                recording.Frames.Add(ParseFrame(line));
            }
            catch (FormatException e)
            {
                throw new FormatException($"Line {number}: {e.Message}", e);
            }
        }
        return recording;
    }

    // The lines between the scene and the first frame: the clock, the options, the saves.
    private void ParseHeader(string line)
    {
        var parts = line.Split(' ');
        switch (parts[0])
        {
            case "clock" when parts.Length == 2:
                Started = DateTime.TryParseExact(parts[1], "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var started) && started.Kind == DateTimeKind.Utc
                    ? started
                    : throw new FormatException($"the clock \"{parts[1]}\" is not a UTC date-time.");
                break;
            case "option" when parts.Length == 2 && parts[1].Length > 0:
                Options.Add(parts[1]);
                break;
            case "save" when parts.Length == 4:
                if (!RecordedSave.Folders.Contains(parts[1]))
                {
                    throw new FormatException($"a save is in \"data\" or \"config\", not \"{parts[1]}\".");
                }
                if (!RecordedSave.IsSafePath(parts[2]))
                {
                    throw new FormatException($"the save \"{parts[2]}\" would lead out of its folder.");
                }
                try
                {
                    Saves.Add(new RecordedSave(parts[1], parts[2], Convert.FromBase64String(parts[3])));
                }
                catch (FormatException)
                {
                    throw new FormatException($"the save \"{parts[2]}\" is not base64.");
                }
                break;
            default:
                throw new FormatException("expected \"clock\", \"option\", \"save\" or a frame line \"f\" and 14 fields.");
        }
    }

    private static RecordedFrame ParseFrame(string line)
    {
        var parts = line.Split(' ');
        if (parts.Length != 15 || parts[0] != "f")
        {
            throw new FormatException("a frame line is \"f\" and 14 fields.");
        }
        var input = new InputSnapshot();
        var delta = ParseNumber(parts[1]);
        if (!float.IsFinite(delta) || delta < 0)
        {
            throw new FormatException($"the frame's seconds \"{parts[1]}\" are not a time.");
        }
        foreach (var key in ParseNames<Key>(parts[2]))
        {
            input.KeysDown[(int)key] = true;
        }
        input.KeysPressed.AddRange(ParseNames<Key>(parts[3]));
        input.PointerPosition = new(ParseNumber(parts[4]), ParseNumber(parts[5]));
        foreach (var button in ParseNames<PointerButton>(parts[6]))
        {
            input.ButtonsDown[(int)button] = true;
        }
        input.ButtonsPressed.AddRange(ParseNames<PointerButton>(parts[7]));
        input.Wheel = new(ParseNumber(parts[8]), ParseNumber(parts[9]));
        input.GamepadConnected = parts[10] switch
        {
            "1" => true,
            "0" => false,
            _ => throw new FormatException($"the gamepad field is 0 or 1, not \"{parts[10]}\"."),
        };
        input.LeftStick = new(ParseNumber(parts[11]), ParseNumber(parts[12]));
        foreach (var button in ParseNames<GamepadButton>(parts[13]))
        {
            input.GamepadButtonsDown[(int)button] = true;
        }
        if (parts[14] != "-")
        {
            try
            {
                input.Typed.Append(Encoding.UTF8.GetString(Convert.FromBase64String(parts[14])));
            }
            catch (FormatException)
            {
                throw new FormatException("the typed text is not base64.");
            }
        }
        return new RecordedFrame(delta, input);
    }

    private static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static float ParseNumber(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : throw new FormatException($"\"{text}\" is not a number.");

    private static string Flags<T>(bool[] down)
        where T : struct, Enum
    {
        var names = new List<string>();
        for (var i = 0; i < down.Length; i++)
        {
            if (down[i])
            {
                names.Add(Enum.GetName(typeof(T), i) ?? i.ToString(CultureInfo.InvariantCulture));
            }
        }
        return names.Count == 0 ? "-" : string.Join(',', names);
    }

    private static string Names<T>(List<T> values)
        where T : struct, Enum =>
        values.Count == 0 ? "-" : string.Join(',', values);

    private static IEnumerable<T> ParseNames<T>(string text)
        where T : struct, Enum
    {
        if (text == "-")
        {
            return [];
        }
        return text.Split(',').Select(name =>
            Enum.TryParse<T>(name, ignoreCase: false, out var value) && Enum.IsDefined(value) && !char.IsAsciiDigit(name[0])
                ? value
                : throw new FormatException($"\"{name}\" is not a {typeof(T).Name}."));
    }
}
