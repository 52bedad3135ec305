/*
 * Covers the text format for recorded input from both ends. Most tests write a recording through
 * InputRecorder into a string and read it back with InputRecording.Read, or feed Read a
 * hand-written text that is damaged at one point. The file starts with a format line, a seed and a
 * scene, may then hold a clock, options and saves, and ends with one line for each frame.
 * InputReplay then plays the frames into an InputState, one for each poll. Paths of recorded saves
 * are checked as well, since they come from the file.
 */
using System.Numerics;
using Swarmfall.Engine.Input;

namespace Swarmfall.Engine.Tests.Input;

/// <summary>A recording written frame by frame reads back as the same frames, and a damaged file says where it is damaged.</summary>
public sealed class InputRecordingTests
{
    [Fact]
    public void EveryFieldOfEveryFrameSurvivesTheFile()
    {
        var busy = new InputSnapshot
        {
            PointerPosition = new Vector2(540.25f, -3.1f),
            Wheel = new Vector2(0f, -1.5f),
            GamepadConnected = true,
            LeftStick = new Vector2(0.70710677f, -0.1f),
        };
        busy.KeysDown[(int)Key.W] = busy.KeysDown[(int)Key.LeftShift] = true;
        busy.KeysPressed.AddRange([Key.Escape, Key.W]);
        busy.ButtonsDown[(int)PointerButton.Left] = true;
        busy.ButtonsPressed.Add(PointerButton.Right);
        busy.GamepadButtonsDown[(int)GamepadButton.South] = busy.GamepadButtonsDown[(int)GamepadButton.DpadLeft] = true;
        // Fields in a frame line are separated by spaces, so typed text that itself has spaces and
        // letters outside ASCII must be encoded to survive.
        busy.Typed.Append("é 名 ok");
        var writer = new StringWriter();
        using (var recorder = new InputRecorder(writer, -42, "Sandbox"))
        {
            recorder.Record(1f / 60f, new InputSnapshot());
            recorder.Record(0.033333335f, busy);
            recorder.Record(0.1f, new InputSnapshot { PointerPosition = busy.PointerPosition });
        }

        var read = InputRecording.Read(new StringReader(writer.ToString()));

        Assert.Equal((-42, "Sandbox", 3), (read.Seed, read.Scene, read.Frames.Count));
        // Compared without a tolerance: the times must come back as exactly the same floats, or a
        // replay would drift from the run it repeats.
        Assert.Equal([1f / 60f, 0.033333335f, 0.1f], read.Frames.Select(f => f.DeltaSeconds));
        AssertSame(busy, read.Frames[1].Input);
        AssertSame(new InputSnapshot(), read.Frames[0].Input);
        Assert.Equal(busy.PointerPosition, read.Frames[2].Input.PointerPosition);
    }

    [Fact]
    public void TheClockTheOptionsAndTheSavesARunStartedFromSurviveTheFile()
    {
        // A tick is 100 nanoseconds, so this adds 0.0883139 seconds. A file that kept only
        // milliseconds would fail the comparison below.
        var start = new InputRecording(7, "Game") { Started = new DateTime(2026, 12, 24, 14, 52, 26, DateTimeKind.Utc).AddTicks(883139) };
        start.Options.AddRange(["dev", "from-notification"]);
        start.Saves.Add(new RecordedSave("data", "preferences.json", [0x7b, 0x7d, 0x0a]));
        // A save with no bytes and a nested path must come back as an empty save and not be
        // dropped.
        start.Saves.Add(new RecordedSave("config", "nested/settings.json", []));
        var writer = new StringWriter();
        using (var recorder = new InputRecorder(writer, start))
        {
            recorder.Record(0.1f, new InputSnapshot());
        }

        var read = InputRecording.Read(new StringReader(writer.ToString()));

        // Equality of DateTime looks only at the ticks, so the kind is compared separately to be
        // sure the time is still UTC.
        Assert.Equal((start.Started, DateTimeKind.Utc, 1), (read.Started, read.Started!.Value.Kind, read.Frames.Count));
        Assert.Equal(start.Options, read.Options);
        // Arrays inside a tuple are compared by reference, so the bytes are turned into hex text
        // first.
        Assert.Equal(start.Saves.Select(s => (s.Folder, s.Path, Convert.ToHexString(s.Bytes))), read.Saves.Select(s => (s.Folder, s.Path, Convert.ToHexString(s.Bytes))));
        // The clock line is optional, and without it Started stays null.
        Assert.Null(InputRecording.Read(new StringReader("swarmfall-input 1\nseed 1\nscene S\n")).Started);
    }

    [Theory]
    [InlineData("data", "preferences.json", true)]
    [InlineData("data", "saves/dataKey.save", true)]
    [InlineData("data", "../outside.json", false)]
    [InlineData("data", "saves/../../outside.json", false)]
    [InlineData("data", "/etc/passwd", false)]
    [InlineData("data", "saves//x", false)]
    [InlineData("data", "./x", false)]
    [InlineData("data", "c:\\x", false)]
    public void ASaveStaysInsideItsFolder(string folder, string path, bool inside)
    {
        var root = Path.Combine(Path.GetTempPath(), "recorded-saves");

        var target = new RecordedSave(folder, path, []).PathUnder(root);

        // The rule is stricter than staying inside the folder: "saves//x" and "./x" would both end
        // up inside, yet they are refused too. IsSafePath and PathUnder must agree, with PathUnder
        // giving null for a refused path.
        Assert.Equal(inside, RecordedSave.IsSafePath(path));
        Assert.Equal(inside, target != null);
        // The separator is part of the prefix, so a neighbouring folder whose name merely starts
        // with "recorded-saves" would not pass.
        Assert.True(target == null || target.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal));
    }

    [Fact]
    public void ReplayGivesTheFramesInOrderThenNothing()
    {
        var recording = new InputRecording(1, "Sandbox");
        var first = new InputSnapshot();
        first.KeysDown[(int)Key.A] = true;
        recording.Frames.Add(new RecordedFrame(0.02f, first));
        recording.Frames.Add(new RecordedFrame(0.05f, new InputSnapshot()));
        var replay = new InputReplay(recording);
        var state = new InputState();

        // NextDelta tells the time of the frame that the next Poll will take, so it is read before
        // polling. It gives 0.02 here and 0.05 after one poll.
        Assert.Equal(0.02f, replay.NextDelta);
        state.Poll(replay);
        Assert.True(state.WasKeyPressed(Key.A));
        Assert.Equal(0.05f, replay.NextDelta);
        state.Poll(replay);
        // The second frame has no keys down, and the release follows from comparing it with the
        // first.
        Assert.True(state.WasKeyReleased(Key.A));
        Assert.True(replay.Finished);
        // Polling past the last frame is allowed and acts as if nothing were held.
        state.Poll(replay);
        Assert.False(state.IsKeyDown(Key.A));
    }

    [Theory]
    [InlineData("not a recording\nseed 1\nscene S\n", "first line")]
    [InlineData("swarmfall-input 1\nseed x\nscene S\n", "Line 2")]
    [InlineData("swarmfall-input 1\nseed 1\n", "Line 3")]
    [InlineData("swarmfall-input 1\nseed 1\nscene S\nf 0.1 - - 0 0 - - 0 0 0 0 0 -\n", "Line 4")]
    [InlineData("swarmfall-input 1\nseed 1\nscene S\n# a note\nf 0.1 Nope - 0 0 - - 0 0 0 0 0 - -\n", "Line 5: \"Nope\" is not a Key")]
    [InlineData("swarmfall-input 1\nseed 1\nscene S\nf -1 - - 0 0 - - 0 0 0 0 0 - -\n", "not a time")]
    [InlineData("swarmfall-input 1\nseed 1\nscene S\nf 0.1 - - NaN 0 - - 0 0 0 0 0 - -\n", "not a number")]
    [InlineData("swarmfall-input 1\nseed 1\nscene S\nf 0.1 - 7 0 0 - - 0 0 0 0 0 - -\n", "\"7\" is not a Key")]
    [InlineData("swarmfall-input 1\nseed 1\nscene S\nf 0.1 - - 0 0 - - 0 0 2 0 0 - -\n", "gamepad")]
    [InlineData("swarmfall-input 1\nseed 1\nscene S\nf 0.1 - - 0 0 - - 0 0 0 0 0 - %%\n", "base64")]
    [InlineData("swarmfall-input 1\nseed 1\nscene S\nclock yesterday\n", "Line 4: the clock")]
    [InlineData("swarmfall-input 1\nseed 1\nscene S\nclock 2026-12-24T14:52:26.0000000\n", "not a UTC date-time")]
    [InlineData("swarmfall-input 1\nseed 1\nscene S\nsave data ../../x e30=\n", "would lead out of its folder")]
    [InlineData("swarmfall-input 1\nseed 1\nscene S\nsave state x e30=\n", "not \"state\"")]
    [InlineData("swarmfall-input 1\nseed 1\nscene S\nsave data x %%\n", "not base64")]
    [InlineData("swarmfall-input 1\nseed 1\nscene S\nf 0.1 - - 0 0 - - 0 0 0 0 0 - -\noption dev\n", "Line 5")]
    public void ADamagedFileFailsNamingTheFault(string text, string expected)
    {
        var failure = Assert.Throws<FormatException>(() => InputRecording.Read(new StringReader(text)));

        Assert.Contains(expected, failure.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Compares field by field, so a new field in InputSnapshot must be added here or its loss in
    /// the file would go unnoticed. Typed is compared as text, because two builders are different
    /// objects.
    /// </summary>
    private static void AssertSame(InputSnapshot expected, InputSnapshot actual)
    {
        Assert.Equal(expected.KeysDown, actual.KeysDown);
        Assert.Equal(expected.KeysPressed, actual.KeysPressed);
        Assert.Equal(expected.PointerPosition, actual.PointerPosition);
        Assert.Equal(expected.ButtonsDown, actual.ButtonsDown);
        Assert.Equal(expected.ButtonsPressed, actual.ButtonsPressed);
        Assert.Equal(expected.Wheel, actual.Wheel);
        Assert.Equal(expected.GamepadConnected, actual.GamepadConnected);
        Assert.Equal(expected.LeftStick, actual.LeftStick);
        Assert.Equal(expected.GamepadButtonsDown, actual.GamepadButtonsDown);
        Assert.Equal(expected.Typed.ToString(), actual.Typed.ToString());
    }
}
