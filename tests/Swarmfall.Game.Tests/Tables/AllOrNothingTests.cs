/*
 * Runs the importer against an output folder that already holds six marker files, each reading
 * "previous" plus its own name, and checks that a failed run leaves them untouched. xUnit builds a
 * new instance for each test, so the constructor's seeding and the cleanup in Dispose surround
 * every test. The output tests call Program.Run, check its exit code and then call
 * AssertOutputAsItWas, which compares both file names and contents. The last two tests instead ask
 * a sheet client for a worksheet and expect a refusal through the failure callback.
 */
using ClosedXML.Excel;
using Swarmfall.TableImport;
using Swarmfall.TableImport.Clients;
using Tamber.Framework;

namespace Swarmfall.Game.Tests.Tables;

/// <summary>An import writes all six tables or leaves the output as it was, whatever the source or the output folder holds.</summary>
[Collection(TableLogCollection.Name)]
public sealed class AllOrNothingTests : IDisposable
{
    /// <summary>
    /// Kept in ordinal order, because AssertOutputAsItWas compares this list with a sorted
    /// directory listing.
    /// </summary>
    private static readonly string[] TableFiles =
        ["DB_Chapter.json", "DB_Enemy.json", "DB_Level.json", "DB_Player.json", "DB_Skill.json", "DB_UpgradeWeapon.json"];

    private readonly SheetFolder sheets = new();
    private readonly string output = Directory.CreateTempSubdirectory("tables-").FullName;

    public AllOrNothingTests()
    {
        foreach (var file in TableFiles)
        {
            File.WriteAllText(Path.Combine(output, file), "previous " + file);
        }
    }

    public void Dispose()
    {
        // The hook is static, so a delegate left in place would outlive this test and run in later
        // imports.
        TableWriter.BeforePlacing = null;
        sheets.Dispose();
        Directory.Delete(output, recursive: true);
    }

    [Fact]
    public void A_folder_named_like_a_table_in_the_output_leaves_every_table_as_it_was()
    {
        // The file has to go first: a directory cannot be created under a name that a file holds.
        File.Delete(Path.Combine(output, "DB_Skill.json"));
        Directory.CreateDirectory(Path.Combine(output, "DB_Skill.json"));

        var code = Program.Run(ImportTests.Settings("csv:" + sheets.Path, output));

        Assert.Equal(1, code);
        // Directory.GetFiles does not list folders, so the blocked name must be dropped from the
        // expected files.
        AssertOutputAsItWas(except: "DB_Skill.json");
    }

    [Fact]
    public void A_failure_in_the_middle_of_the_swap_puts_every_previous_table_back()
    {
        var placed = 0;
        TableWriter.BeforePlacing = path =>
        {
            // The path test comes first, so only placements inside this test's folder are counted.
            // The first three calls return normally and the fourth throws, leaving the swap half
            // done.
            if (path.StartsWith(output, StringComparison.Ordinal) && ++placed == 4)
            {
                throw new IOException("disk full");
            }
        };

        var code = Program.Run(ImportTests.Settings("csv:" + sheets.Path, output));

        // A count of 4 proves that the run reached the hook's exception and made no further
        // placement call afterwards; exit code 1 alone could come from an earlier failure.
        Assert.Equal((1, 4), (code, placed));
        AssertOutputAsItWas();
    }

    [Fact]
    public void An_output_that_names_a_file_is_a_bad_setting_with_a_clear_message()
    {
        var file = Path.Combine(output, "DB_Level.json");
        var errors = new StringWriter();
        // Console.Error is shared by the whole process, so the finally block restores it even if
        // the run throws.
        var before = Console.Error;
        Console.SetError(errors);
        int code;
        try
        {
            code = Program.Run(ImportTests.Settings("csv:" + sheets.Path, file));
        }
        finally
        {
            Console.SetError(before);
        }

        // Code 2 marks a bad setting, as opposed to 1 for an import that failed.
        Assert.Equal(2, code);
        Assert.Contains("is a file; it must name a folder", errors.ToString(), StringComparison.Ordinal);
        AssertOutputAsItWas();
    }

    [Fact]
    public void A_worksheet_that_links_out_of_its_folder_is_refused_before_it_is_read()
    {
        var outside = Path.Combine(output, "outside.csv");
        // The link's target holds a valid sheet, so a refusal can only be about where the link
        // leads, not about the content.
        File.WriteAllText(outside, SheetFolder.Minimal["DB_Level"]);
        File.Delete(Path.Combine(sheets.Path, "DB_Level.csv"));
        File.CreateSymbolicLink(Path.Combine(sheets.Path, "DB_Level.csv"), outside);
        File.WriteAllText(Path.Combine(sheets.Path, "levels.csv"), SheetFolder.Minimal["DB_Level"]);
        SheetReadException? failure = null;

        sheets.Client.GetWorksheet("DB_Level", _ => Assert.Fail("read through the link"), e => failure = e);

        Assert.Equal("the worksheet file is a link that leads out of the source folder", failure?.Reason);
        File.Delete(Path.Combine(sheets.Path, "DB_Level.csv"));
        // A relative target resolves against the link's own folder, so this link stays inside the
        // source and the import succeeds.
        File.CreateSymbolicLink(Path.Combine(sheets.Path, "DB_Level.csv"), "levels.csv");
        Assert.Equal(0, Program.Run(ImportTests.Settings("csv:" + sheets.Path, output)));
    }

    [Fact]
    public void A_workbook_with_a_cell_in_the_last_row_and_column_is_refused_without_walking_the_empty_cells()
    {
        var file = Path.Combine(sheets.Path, "far.xlsx");
        using (var workbook = new XLWorkbook())
        {
            var sheet = workbook.Worksheets.Add("DB_Level");
            sheet.Cell(1, 1).SetValue("id");
            // Two filled cells span 1048576 × 16384 positions, about 17 billion, so a reader that
            // visited the whole used range would not finish in reasonable time.
            sheet.Cell(XLHelper.MaxRowNumber, XLHelper.MaxColumnNumber).SetValue("far away");
            workbook.SaveAs(file);
        }
        // Shows that the file itself is small, under 65536 bytes, so its size gives no warning of
        // the range it spans.
        Assert.True(new FileInfo(file).Length < 64 * 1024);
        SheetReadException? failure = null;

        using (var client = new XlsxClient(file))
        {
            client.GetWorksheet("DB_Level", _ => Assert.Fail("read the whole sheet"), e => failure = e);
        }

        Assert.Equal(
            $"the worksheet reaches row 1048576 and column 16384; an import reads at most {SheetLimits.MaxRows} rows and {SheetLimits.MaxColumns} columns",
            failure?.Reason);
    }

    private void AssertOutputAsItWas(string? except = null)
    {
        var expected = TableFiles.Where(f => f != except).ToList();
        // Comparing the full list of names also catches extra files left behind by a failed run,
        // not just missing tables.
        Assert.Equal(expected, Directory.GetFiles(output).Select(Path.GetFileName).Where(f => f != "outside.csv").Order(StringComparer.Ordinal));
        Assert.All(expected, f => Assert.Equal("previous " + f, File.ReadAllText(Path.Combine(output, f))));
    }
}
