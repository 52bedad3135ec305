/*
 * Starts the desktop program headless as a child process, as if opened from a reminder, and polls
 * its analytics file until the click event shows up. It then ends the program with SIGTERM and
 * reads the schedule left in the state folder.
 */
using System.Text.Json;
using Swarmfall.Desktop.Tests.Support;

namespace Swarmfall.Desktop.Tests;

/// <summary>The program's own services from outside: what a player finds in the state folder.</summary>
public sealed class ServicesProgramTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("swarmfall-services-run-").FullName;

    [Fact]
    public void Started_from_a_reminder_the_game_logs_click_notification_and_on_quitting_writes_the_29_reminders()
    {
        var state = Path.Combine(folder, "state");
        var analytics = Path.Combine(state, "analytics.jsonl");
        using var program = DesktopProcess.Start(null, "--headless", "--from-notification", "--data-dir", folder);

        var logged = false;
        // At most 300 waits of 100 ms, about 30 seconds; an early exit of the program also ends
        // the loop.
        for (var i = 0; i < 300 && !logged && !program.HasExited; i++)
        {
            Thread.Sleep(100);
            logged = File.Exists(analytics) && File.ReadAllText(analytics).Contains("\"name\":\"click_notification\"", StringComparison.Ordinal);
        }
        // The schedule is read only after a clean exit, since quitting is what writes it.
        program.Terminate();
        Assert.Equal(0, program.WaitForExit(TimeSpan.FromSeconds(30)));

        Assert.True(logged, string.Join('\n', program.Lines));
        using var schedule = JsonDocument.Parse(File.ReadAllText(Path.Combine(state, "notifications.json")));
        Assert.Equal(29, schedule.RootElement.GetArrayLength());
        Assert.All(schedule.RootElement.EnumerateArray(), n => Assert.Equal("I Miss You!", n.GetProperty("title").GetString()));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
