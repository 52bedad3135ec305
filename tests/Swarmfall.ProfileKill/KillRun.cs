/*
 * Checks that saved profiles survive the sudden death of the process writing them. For each kill,
 * Run has Churn start the program, kill it and return its output, reads the "loaded", "saved" and
 * "log" lines in order, then lets Check inspect the files left behind. Two things carry over
 * between kills: confirmed, the highest gold reported as saved, which later loads and the stored
 * file must reach, and keptAside, the names of set-aside files already reported. Failed checks are
 * counted and described in the KillReport, and the run goes on.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Swarmfall.Engine.Storage;

namespace Swarmfall.ProfileKill;

/// <summary>
/// Starts the churning program again and again on one folder and kills it (SIGKILL) at a random moment
/// each time: mostly while it saves frame after frame, sometimes anywhere from its start (loading
/// included). After each kill the preferences file and its backup must read, with a readable profile,
/// nothing may have been kept aside as unreadable, and the stored gold may not be below the last save
/// the process reported complete.
/// </summary>
public static class KillRun
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    public static KillReport Run(int kills, int seed, TextWriter progress)
    {
        // The seed repeats the choices and delays drawn, not the exact instant at which a kill
        // meets the other process.
        var random = new Random(seed);
        var root = Directory.CreateTempSubdirectory("swarmfall-kill-").FullName;
        var problems = new List<string>();
        var (whileSaving, confirmedSaves, lost, unreadable, failures) = (0, 0L, 0, 0, 0);
        var confirmed = 0L;
        var keptAside = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            for (var kill = 1; kill <= kills; kill++)
            {
                // Next(4) yields 0 to 3, so about three kills in four wait for a save first.
                var aimAtSaving = random.Next(4) != 0;
                whileSaving += aimAtSaving ? 1 : 0;
                var run = Churn(root, aimAtSaving, random);
                foreach (var line in run.Lines)
                {
                    // Lines are taken in order, so a load is measured against earlier saves,
                    // before this process's own raise the mark: "loaded 119" after "saved 120"
                    // counts as lost.
                    if (line.StartsWith("loaded ", StringComparison.Ordinal) && Number(line) < confirmed)
                    {
                        lost++;
                        problems.Add($"kill {kill}: loaded gold {Number(line)} after a save of {confirmed} was reported");
                    }
                    else if (line.StartsWith("saved ", StringComparison.Ordinal))
                    {
                        // Max keeps the mark from falling when a lower number is reported.
                        confirmed = Math.Max(confirmed, Number(line));
                        confirmedSaves++;
                    }
                    else if (line.StartsWith("log ", StringComparison.Ordinal) && line.Contains("Profile", StringComparison.Ordinal))
                    {
                        failures++;
                        problems.Add($"kill {kill}: {line}");
                    }
                }
                if (run.EndedOnItsOwn)
                {
                    failures++;
                    problems.Add($"kill {kill}: the program ended before it was killed: {string.Join(" | ", run.Lines.TakeLast(5))}");
                }
                var check = Check(root, confirmed, keptAside);
                if (check.Lost is { } lostWhat)
                {
                    lost++;
                    problems.Add($"kill {kill}: {lostWhat}");
                }
                if (check.Unreadable is { } unreadableWhat)
                {
                    unreadable++;
                    problems.Add($"kill {kill}: {unreadableWhat}");
                }
                if (kill % 50 == 0)
                {
                    progress.WriteLine(string.Create(CultureInfo.InvariantCulture, $"profile kill test: {kill} of {kills} kills, gold {confirmed}"));
                }
            }
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
        return new KillReport(kills, whileSaving, confirmedSaves, lost, unreadable, failures, seed, problems);
    }

    private static (IReadOnlyList<string> Lines, bool EndedOnItsOwn) Churn(string root, bool aimAtSaving, Random random)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The dotnet host runs the assembly that contains ProfileChurn, with "churn" and the
        // folder as its arguments.
        start.ArgumentList.Add(typeof(ProfileChurn).Assembly.Location);
        start.ArgumentList.Add("churn");
        start.ArgumentList.Add(root);
        // The output handlers run on other threads, and this method may add a line of its own
        // meanwhile.
        var lines = new ConcurrentQueue<string>();
        using var saving = new ManualResetEventSlim();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line)
            {
                lines.Enqueue(line);
                if (line.StartsWith("saved ", StringComparison.Ordinal))
                {
                    saving.Set();
                }
            }
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { } line)
            {
                // The "log " prefix sends error output through the same test in Run, which counts
                // it as a failure only if it mentions "Profile".
                lines.Enqueue("log stderr: " + line);
            }
        };
        process.Start();
        // Both streams must be read all the time; a full pipe would block the child in the middle
        // of its work.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (aimAtSaving)
        {
            if (!saving.Wait(Patience))
            {
                // Worded to start with "log " and contain "Profile", so that Run counts the
                // timeout as a failure. The process is still killed below.
                lines.Enqueue("log error: Profile never reported a finished save");
            }
            // The 0 to 39 ms after the first reported save spread the kills over different moments
            // of the saves that follow; the other branch waits 0 to 399 ms from the start, which
            // can fall within loading.
            Thread.Sleep(random.Next(0, 40));
        }
        else
        {
            Thread.Sleep(random.Next(0, 400));
        }
        // Read before the kill, since afterwards HasExited would be true either way.
        var endedOnItsOwn = process.HasExited;
        if (!endedOnItsOwn)
        {
            // Process.Kill sends SIGKILL: no handler, no flush, no quit notification.
            process.Kill();
        }
        // Without a timeout this also waits until the redirected output has been read to its end,
        // so a last "saved" line is in the queue before it is copied.
        process.WaitForExit();
        return (lines.ToArray(), endedOnItsOwn);
    }

    // What a killed process leaves must read, and hold at least the last save it reported complete.
    private static (string? Lost, string? Unreadable) Check(string root, long confirmed, HashSet<string> keptAside)
    {
        var folders = DataFolders.UnderRoot(root);
        var file = Path.Combine(folders.Data, Preferences.FileName);
        // Add returns false for a name already in the set, so a file kept aside is reported after
        // one kill and not again after each later one.
        var aside = Directory.Exists(folders.Data) ? Directory.GetFiles(folders.Data, "*unreadable*").Where(keptAside.Add).ToList() : [];
        if (aside.Count > 0)
        {
            return (null, $"{string.Join(", ", aside.Select(Path.GetFileName))} kept aside as unreadable");
        }
        if (!File.Exists(file))
        {
            // No file is acceptable while no save has been reported, as when the first process
            // dies during its start; after that it is a loss.
            return (confirmed > 0 ? "the preferences file is gone" : null, null);
        }
        if (!TryReadGold(file, out var gold, out var problem))
        {
            return (null, "the preferences file: " + problem);
        }
        var backup = AtomicFile.BackupPath(file);
        // A missing backup is accepted, but an existing one must be readable; its gold is not
        // compared.
        if (File.Exists(backup) && !TryReadGold(backup, out _, out var backupProblem))
        {
            return (null, "the backup: " + backupProblem);
        }
        // More gold than confirmed is fine, since a kill can fall between a finished save and its
        // report: with 120 confirmed, 121 passes and 119 is lost.
        return (gold < confirmed ? $"gold {gold} is stored after a save of {confirmed} was reported" : null, null);
    }

    private static bool TryReadGold(string file, out long gold, out string problem)
    {
        gold = 0;
        problem = "";
        Dictionary<string, string>? values;
        try
        {
            // Two layers are parsed: the file is a flat map of strings, and the profile is itself
            // text stored under one of its keys.
            values = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(file));
        }
        catch (JsonException e)
        {
            problem = "not a preferences file: " + e.Message;
            return false;
        }
        if (values?.GetValueOrDefault("dataKey") is not { } text || !ProfileJson.TryRead(text, out var profile, out var error) || profile.IsEmpty)
        {
            problem = "no readable profile under \"dataKey\"";
            return false;
        }
        // A profile without currency data counts as 0 gold, which Check reports as a loss once a
        // higher save is confirmed.
        gold = profile.GameCurrencyPrefs?.gold ?? 0;
        return true;
    }

    /// <summary>
    /// Parses all that follows the first space, so "saved 120" gives 120; anything but a whole
    /// number there throws and ends the run.
    /// </summary>
    private static long Number(string line) => long.Parse(line[(line.IndexOf(' ', StringComparison.Ordinal) + 1)..], CultureInfo.InvariantCulture);
}
