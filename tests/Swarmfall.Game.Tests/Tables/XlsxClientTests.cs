/*
 * Checks that a workbook imports to the same tables as the CSV worksheets it was made from, and
 * that an unreadable workbook ends the run with code 1. The workbook is made on the spot: ReadCsv
 * has CsvFolderClient parse each file, Transpose turns the columns it gives into rows, and
 * WriteWorkbook stores them cell by cell with ClosedXML.
 */
using System.Globalization;
using ClosedXML.Excel;
using Swarmfall.TableImport;
using Swarmfall.TableImport.Clients;

namespace Swarmfall.Game.Tests.Tables;

public sealed class XlsxClientTests
{
    [Fact]
    public void WorkbookImportsLikeTheSameSheetsAsCsv()
    {
        using var folder = new SheetFolder();
        var file = Path.Combine(folder.Path, "tables.xlsx");
        WriteWorkbook(file, folder);

        // The chapter count is given as 1 here, while the workbook's is found by CountChapters, so
        // the comparison also fails if the count is wrong.
        var fromCsv = TableImporter.Import(folder.Client, 1).Files();
        TableSet fromXlsx;
        using (var workbook = new XlsxClient(file))
        {
            fromXlsx = TableImporter.Import(workbook, TableImporter.CountChapters(workbook));
        }

        Assert.Equal(fromCsv, fromXlsx.Files());
    }

    [Fact]
    public void DamagedWorkbookFailsTheImportWithoutWriting()
    {
        using var folder = new SheetFolder();
        var file = Path.Combine(folder.Path, "damaged.xlsx");
        File.WriteAllText(file, "not a workbook");
        var output = Path.Combine(folder.Path, "out");

        var code = Program.Run(ImportTests.Settings("xlsx:" + file, output));

        Assert.Equal(1, code);
        // The test never creates this folder, so its absence shows that the import stopped before
        // it prepared any output.
        Assert.False(Directory.Exists(output));
    }

    // Cells that read as numbers are stored as numbers, as a spreadsheet program would keep them.
    private static void WriteWorkbook(string file, SheetFolder folder)
    {
        using var workbook = new XLWorkbook();
        foreach (var name in SheetFolder.Minimal.Keys)
        {
            var sheet = workbook.Worksheets.Add(name);
            var rows = ReadCsv(Path.Combine(folder.Path, name + ".csv"));
            for (var r = 0; r < rows.Count; r++)
            {
                for (var c = 0; c < rows[r].Count; c++)
                {
                    var text = rows[r][c];
                    // ClosedXML counts rows and columns from 1, the lists from 0.
                    var cell = sheet.Cell(r + 1, c + 1);
                    // "1.6" becomes a numeric cell and "[cool,1]" stays text, so the import has to
                    // read both kinds of cell.
                    if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number))
                    {
                        cell.Value = number;
                    }
                    else
                    {
                        cell.SetValue(text);
                    }
                }
            }
        }
        workbook.SaveAs(file);
    }

    /// <summary>
    /// The failure callback throws, so a sheet that cannot be read stops the test instead of
    /// leaving an empty worksheet in the workbook.
    /// </summary>
    private static List<IReadOnlyList<string>> ReadCsv(string file)
    {
        var rows = new List<IReadOnlyList<string>>();
        new CsvFolderClient(Path.GetDirectoryName(file)!).GetWorksheet(
            Path.GetFileNameWithoutExtension(file),
            sheet => rows.AddRange(Transpose(sheet)),
            e => throw e);
        return rows;
    }

    /// <summary>
    /// A worksheet hands out columns by header, so the header names are taken from the first line
    /// of the same sheet in Minimal; a plain split works because none of them is quoted. Each
    /// column includes its header, so the first row returned is the header row. The first column's
    /// length sets the number of rows.
    /// </summary>
    private static IEnumerable<IReadOnlyList<string>> Transpose(Tamber.Framework.Worksheet sheet)
    {
        var headers = SheetFolder.Minimal[sheet.Name].Split('\n')[0].Split(',');
        var columns = headers.Select(sheet.Column).ToList();
        for (var r = 0; r < columns[0].Count; r++)
        {
            yield return columns.Select(column => column[r]).ToList();
        }
    }
}
