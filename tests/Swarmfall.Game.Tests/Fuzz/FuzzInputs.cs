namespace Swarmfall.Game.Tests.Fuzz;

/// <summary>
/// The inputs of a fuzz test: the mutants of a range of seeds, and the inputs of failures found earlier,
/// kept as named files under Fuzz/Fixtures/KIND (replayed on every run, whatever the mutator does later).
/// </summary>
internal static class FuzzInputs
{
    /// <summary>Seeds tried on every run.</summary>
    public const int Seeds = 300;

    /// <summary>The kept inputs of <paramref name="kind"/> ("profile", "worksheet", "scene", "layout"), by file name.</summary>
    public static TheoryData<string> Kept(string kind)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "Fuzz", "Fixtures", kind);
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(folder).Where(f => !f.EndsWith(".gitkeep", StringComparison.Ordinal)).Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetFileName(file));
        }
        return data;
    }

    /// <summary>The text of the kept input <paramref name="name"/> of <paramref name="kind"/>.</summary>
    public static string Text(string kind, string name) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Fuzz", "Fixtures", kind, name));
}
