/*
 * Runs the table importer on spreadsheets with one damaged worksheet and checks the output folder
 * afterwards. Each seed picks a sheet in turn and mutates its text, and Problem imports it over
 * six placeholder tables in a temporary folder. The exit code decides what must hold: after 0 the
 * new tables must load, after 1 the placeholders must be unchanged.
 */
using Swarmfall.Engine.Resources;
using Swarmfall.Game.Tests.Tables;
using Swarmfall.TableImport;

namespace Swarmfall.Game.Tests.Fuzz;

/// <summary>
/// Mutants of one worksheet of a complete spreadsheet: each import writes six tables the game loads, or
/// fails with a clear message and leaves the previous tables as they were; nothing is left half-written.
/// </summary>
[Collection(TableLogCollection.Name)]
public sealed class WorksheetFuzzTests
{
    /// <summary>
    /// Sorted so that a seed number picks the same sheet on every run: the seed modulo the sheet
    /// count is the index.
    /// </summary>
    private static readonly string[] Sheets = [.. SheetFolder.Minimal.Keys.Order(StringComparer.Ordinal)];

    [Fact]
    public void Every_kept_or_mutant_worksheet_imports_whole_or_fails_leaving_the_previous_tables()
    {
        // A kept worksheet is named after the sheet it replaces: "DB_Skill.some-failure.csv".
        var failures = FuzzInputs.Problems(
            "worksheet",
            seed => (Sheets[seed % Sheets.Length], Mutator.Mutate(SheetFolder.Minimal[Sheets[seed % Sheets.Length]], seed)),
            (name, text) => Problem(name.Split('.')[0], text));

        Assert.True(failures.Count == 0, string.Join('\n', failures));
    }

    private static string? Problem(string sheet, string text)
    {
        using var folder = new SheetFolder(new Dictionary<string, string> { [sheet] = text });
        var root = Directory.CreateTempSubdirectory("fuzz-tables-").FullName;
        var output = Path.Combine(root, "DB");
        Directory.CreateDirectory(output);
        var previous = new Dictionary<string, string>();
        foreach (var file in new[] { "DB_Chapter", "DB_Enemy", "DB_Level", "DB_Player", "DB_Skill", "DB_UpgradeWeapon" })
        {
            // Writes the placeholder and remembers it in one step, so the later comparison uses
            // exactly the text on disk.
            File.WriteAllText(Path.Combine(output, file + ".json"), previous[file + ".json"] = "previous " + file);
        }
        var errors = Console.Error;
        // Refused imports are expected here, so their error output is silenced. Console.Error
        // belongs to the whole process and must be put back in the finally block.
        Console.SetError(TextWriter.Null);
        try
        {
            var code = Program.Run(ImportTests.Settings("csv:" + folder.Path, output));
            var files = Directory.GetFiles(output).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
            // Holds for success and failure alike: exactly the six names, so a missing table or a
            // leftover temporary file is reported whatever the exit code.
            if (!files.SequenceEqual(previous.Keys.Order(StringComparer.Ordinal)))
            {
                return $"exit {code} left the files {string.Join(", ", files)}";
            }
            switch (code)
            {
                case 0:
                    // The store is rooted one level above the DB folder. Tables that cannot be
                    // loaded throw here, and the catch below turns that into a failure.
                    Connector.LoadedFrom(new ResourceStore(root));
                    return null;
                case 1:
                    // The files are compared by content, since a rewritten table would keep its
                    // name and pass the check above.
                    return previous.All(p => File.ReadAllText(Path.Combine(output, p.Key)) == p.Value) ? null : "a failed import changed the tables";
                default:
                    return $"exit {code}";
            }
        }
        catch (Exception e)
        {
            return e.GetType().Name + ": " + e.Message;
        }
        finally
        {
            Console.SetError(errors);
            Directory.Delete(root, recursive: true);
        }
    }
}
