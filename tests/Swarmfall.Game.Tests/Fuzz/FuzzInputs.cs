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
    /// <paramref name="kind"/> ("profile", "worksheet", "scene", "layout") and in the mutant of each seed.
    /// </summary>
    public static List<string> Problems(string kind, Func<int, (string Name, string Text)> mutantOf, Func<string, string, string?> problem)
    {
        var found = new List<string>();
        foreach (var (name, text) in Kept(kind))
        {
            if (problem(name, text) is { } p)
            {
                found.Add($"kept {kind}/{name}: {p}");
            }
        }
        for (var seed = 0; seed < Seeds; seed++)
        {
            var (name, text) = mutantOf(seed);
            if (problem(name, text) is { } p)
            {
                found.Add($"seed {seed}, {name}: {p}\n  input: {text.ReplaceLineEndings("\\n")}");
            }
        }
        return found;
    }

    private static IEnumerable<(string Name, string Text)> Kept(string kind)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "Fuzz", "Fixtures", kind);
        return Directory.Exists(folder)
            ? Directory.GetFiles(folder).Where(f => !f.EndsWith(".gitkeep", StringComparison.Ordinal)).Order(StringComparer.Ordinal)
                .Select(f => (Path.GetFileName(f), File.ReadAllText(f))).ToList()
            : [];
    }
}
