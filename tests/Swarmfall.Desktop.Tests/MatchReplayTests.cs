using Swarmfall.Desktop.Tests.Support;

namespace Swarmfall.Desktop.Tests;

/// <summary>
/// A real match on the game scene, recorded headless with a scripted pad on a new profile: the first loading,
/// the main menu, Play, the stick held, every level-up picked with the pad, the revival taken, the match's end
/// (the crowd usually catches the hero a second time; a battle that runs otherwise may end in a victory).
/// Its recording replays to the same final battle state and the same run report; another seed, or the
/// input from the first level-up on taken away, ends elsewhere.
/// </summary>
public sealed class MatchReplayTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);
    private readonly string folder = Directory.CreateTempSubdirectory("swarmfall-match-replay-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void ARecordedMatchReplaysToItsHashAndItsReport()
    {
        var recording = Path.Combine(folder, "match.rec");
        var played = Path.Combine(folder, "played");
        var (recorded, lines) = PlayAMatch(played, recording);
        Assert.True(lines.Count(l => l == "popup top PopupSelectSkill") >= 2, "fewer than two level-ups:\n" + string.Join('\n', lines.TakeLast(40)));
        Assert.Contains("popup top PopupRevival", lines);
        var text = File.ReadAllLines(recording);
        Assert.Contains(text, l => l.StartsWith("clock ", StringComparison.Ordinal));
        var cut = WithoutInputFrom(text, PressesOf(text, "South")[1]);
        File.WriteAllLines(Path.Combine(folder, "cut.rec"), cut);

        // Three replays side by side: the same, another seed, the input cut.
        var replayed = Path.Combine(folder, "replayed");
        var runs = new[]
        {
            DesktopProcess.Start(null, "--replay", recording, "--data-dir", replayed),
            DesktopProcess.Start(null, "--replay", recording, "--seed", "8"),
            DesktopProcess.Start(null, "--replay", Path.Combine(folder, "cut.rec")),
        };
        var hashes = runs.Select(run =>
        {
            using (run)
            {
                Assert.True(run.WaitForExit(Limit) == 0, string.Join('\n', run.Lines.TakeLast(20)));
                return Hash(run.Lines);
            }
        }).ToList();

        Assert.Equal(recorded, hashes[0]);
        Assert.NotEqual(recorded.Hash, hashes[1].Hash);
        Assert.Equal(recorded.Frames, hashes[2].Frames);
        Assert.NotEqual(recorded.Hash, hashes[2].Hash);
        var report = Assert.Single(Directory.GetFiles(Path.Combine(played, "state", "runs")));
        Assert.StartsWith("run-7", Path.GetFileName(report), StringComparison.Ordinal);
        Assert.Contains("\"picks\"", File.ReadAllText(report), StringComparison.Ordinal);
        Assert.Equal(File.ReadAllText(report), File.ReadAllText(Path.Combine(replayed, "state", "runs", Path.GetFileName(report))));
    }

    [Fact]
    public void AReplayRefusesAFolderWithSavesInIt()
    {
        var recording = Path.Combine(folder, "short.rec");
        var data = Path.Combine(folder, "data");
        var (exit, lines) = DesktopProcess.Run(null, "--headless", "--frames", "30", "--seed", "3", "--dev", "--record", recording, "--data-dir", data);
        Assert.True(exit == 0, string.Join('\n', lines));

        var again = DesktopProcess.Run(null, "--replay", recording, "--data-dir", data);

        Assert.Equal(DesktopCommandLine.BadArguments, again.ExitCode);
        Assert.Contains(again.Lines, l => l.Contains("--replay plays on the saves it recorded", StringComparison.Ordinal));
        Assert.Contains("option dev", File.ReadAllLines(recording));
        // A second run from the same folder records the saves the first one left.
        var second = Path.Combine(folder, "second.rec");
        Assert.Equal(0, DesktopProcess.Run(null, "--headless", "--frames", "5", "--record", second, "--data-dir", data).ExitCode);
        Assert.Contains(File.ReadAllLines(second), l => l.StartsWith("save data preferences.json ", StringComparison.Ordinal));
    }

    // Plays from the first loading to the match's end with the pad alone: Play, every offer (the tutorial's guided
    // first pick too), the revival; the stick holds the hero on a slant so the crowd catches it.
    private static ((string Hash, string Frames, string Seed), IReadOnlyList<string>) PlayAMatch(string data, string recording)
    {
        using var program = DesktopProcess.Start(null, "--headless", "--pad-from-stdin", "--print-input", "--seed", "7", "--record", recording, "--data-dir", data);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        string? top = null;
        var lastPress = TimeSpan.Zero;
        var (played, stick) = (false, false);
        while (watch.Elapsed < Limit && !program.HasExited)
        {
            var now = program.Lines.LastOrDefault(l => l.StartsWith("popup top ", StringComparison.Ordinal))?[10..];
            played |= now == "PopupGamePlay";
            if (played && !stick)
            {
                program.Send("Stick 0.7 0.3");
                stick = true;
            }
            if (now is "PopupLose" or "PopupVictory")
            {
                break;
            }
            var answer = now switch
            {
                "PopupMainMenu" when !played => "South",
                "PopupSelectSkill" or "PopupTutorial" or "PopupRevival" => "South",
                _ => null,
            };
            // Once on each new popup, then again now and then (a press during its opening is not taken).
            if (answer != null && (now != top || watch.Elapsed - lastPress > TimeSpan.FromMilliseconds(250)))
            {
                program.Send(answer);
                lastPress = watch.Elapsed;
            }
            top = now;
            Thread.Sleep(20);
        }
        Assert.True(program.Lines.Contains("popup top PopupLose") || program.Lines.Contains("popup top PopupVictory"), "the match did not end:\n" + string.Join('\n', program.Lines.TakeLast(40)));
        program.Terminate();
        Assert.True(program.WaitForExit(Limit) == 0, string.Join('\n', program.Lines.TakeLast(20)));
        return (Hash(program.Lines), program.Lines);
    }

    // The frames (from 0) where a pad button goes down.
    private static List<int> PressesOf(string[] text, string button)
    {
        var frames = text.Where(l => l.StartsWith("f ", StringComparison.Ordinal)).Select(l => l.Split(' ')[13].Split(',').Contains(button)).ToList();
        return Enumerable.Range(0, frames.Count).Where(i => frames[i] && (i == 0 || !frames[i - 1])).ToList();
    }

    // The same recording with no stick and no buttons from the given frame on.
    private static List<string> WithoutInputFrom(string[] text, int frame)
    {
        var index = 0;
        return text.Select(line =>
        {
            if (!line.StartsWith("f ", StringComparison.Ordinal) || index++ < frame)
            {
                return line;
            }
            var parts = line.Split(' ');
            (parts[11], parts[12], parts[13]) = ("0", "0", "-");
            return string.Join(' ', parts);
        }).ToList();
    }

    private static (string Hash, string Frames, string Seed) Hash(IReadOnlyList<string> lines)
    {
        var line = Assert.Single(lines, l => l.StartsWith(Program.StateHashPrefix, StringComparison.Ordinal));
        var parts = line[Program.StateHashPrefix.Length..].Split(' ');
        return (parts[0], $"{parts[1]} {parts[2]}", $"{parts[3]} {parts[4]}");
    }
}
