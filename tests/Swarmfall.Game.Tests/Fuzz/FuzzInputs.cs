using System.Text;

namespace Swarmfall.Game.Tests.Fuzz;

/// <summary>
/// The inputs of a fuzz test: the inputs of failures found earlier, kept as named files under
/// Fuzz/Fixtures/KIND and replayed first on every run, then the mutants of a range of seeds.
/// </summary>
internal static class FuzzInputs
{
    /// <summary>Seeds tried on every run.</summary>
    public const int Seeds = 300;

    /// <summary>
    /// Every problem <paramref name="problem"/> finds (given an input's name and text) in the kept inputs of
    /// <paramref name="kind"/> ("profile", "worksheet", "scene", "layout", "sprite") and in the mutant of each seed.
    /// </summary>
    public static List<string> Problems(string kind, Func<int, (string Name, string Text)> mutantOf, Func<string, string, string?> problem) =>
        Problems(
            kind,
            seed => mutantOf(seed) is var (name, text) ? (name, Encoding.UTF8.GetBytes(text)) : default,
            (name, bytes) => problem(name, Encoding.UTF8.GetString(bytes)),
            bytes => Encoding.UTF8.GetString(bytes).ReplaceLineEndings("\\n"));

    /// <summary>As the text form, for binary inputs (pictures); a failing mutant is shown in base 64.</summary>
    public static List<string> Problems(string kind, Func<int, (string Name, byte[] Bytes)> mutantOf, Func<string, byte[], string?> problem) =>
        Problems(kind, mutantOf, problem, Convert.ToBase64String);

    private static List<string> Problems(
        string kind, Func<int, (string Name, byte[] Bytes)> mutantOf, Func<string, byte[], string?> problem, Func<byte[], string> show)
    {
        var found = new List<string>();
        foreach (var (name, bytes) in Kept(kind))
        {
            if (problem(name, bytes) is { } p)
            {
                found.Add($"kept {kind}/{name}: {p}");
            }
        }
        for (var seed = 0; seed < Seeds; seed++)
        {
            var (name, bytes) = mutantOf(seed);
            if (problem(name, bytes) is { } p)
            {
                found.Add($"seed {seed}, {name}: {p}\n  input: {show(bytes)}");
            }
        }
        return found;
    }

    private static IEnumerable<(string Name, byte[] Bytes)> Kept(string kind)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "Fuzz", "Fixtures", kind);
        return Directory.Exists(folder)
            ? Directory.GetFiles(folder).Where(f => !f.EndsWith(".gitkeep", StringComparison.Ordinal)).Order(StringComparer.Ordinal)
                .Select(f => (Path.GetFileName(f), File.ReadAllBytes(f))).ToList()
            : [];
    }
}
