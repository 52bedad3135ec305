using System.Globalization;

namespace Swarmfall.ProfileKill;

/// <summary>
/// "churn DIR": change the profile stored under DIR every frame until killed.
/// "[--kills N] [--seed S]": kill a churning copy of this program N times at random moments and check,
/// after each kill, that the profile and its backup read and that no change that finished saving is lost.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["churn", var folder])
        {
            ProfileChurn.Run(folder);
            return 0;
        }
        var kills = 200;
        var seed = Environment.TickCount;
        for (var i = 0; i < args.Length; i++)
        {
            var known = args[i] is "--kills" or "--seed";
            if (!known || i + 1 >= args.Length || !int.TryParse(args[i + 1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
                || (args[i] == "--kills" && value < 1))
            {
                Console.Error.WriteLine($"profile kill test: expected [--kills N (1 or more)] [--seed S], got \"{string.Join(' ', args)}\"");
                return 2;
            }
            (kills, seed) = args[i] == "--kills" ? (value, seed) : (kills, value);
            i++;
        }
        var report = KillRun.Run(kills, seed, Console.Out);
        Console.WriteLine(report);
        return report.Clean ? 0 : 1;
    }
}
