using System.Globalization;
using ClosedXML.Excel;
using Tamber.Framework;

namespace Swarmfall.TableImport.Clients;

/// <summary>A spreadsheet kept as an .xlsx workbook, one sheet per worksheet name.</summary>
public sealed class XlsxClient : ISpreadsheetClient, IWorksheetList, IDisposable
{
    private readonly XLWorkbook workbook;

    /// <summary>Opens the workbook; a missing or unreadable file throws at once.</summary>
    public XlsxClient(string file)
    {
        workbook = new XLWorkbook(file);
    }

    /// <inheritdoc/>
    public void GetWorksheet(string sheetName, Action<Worksheet> onLoaded, Action<SheetReadException> onFailed)
    {
        if (!workbook.Worksheets.TryGetWorksheet(sheetName, out var sheet))
        {
            onFailed(new SheetReadException(sheetName, "no such sheet in the workbook"));
            return;
        }
        Worksheet read;
        try
        {
            read = new Worksheet(sheetName, Rows(sheet));
        }
        catch (SheetReadException e)
        {
            onFailed(e);
            return;
        }
        onLoaded(read);
    }

    /// <inheritdoc/>
    public IReadOnlyList<string> WorksheetNames() => workbook.Worksheets.Select(sheet => sheet.Name).ToList();

    /// <inheritdoc/>
    public void Dispose() => workbook.Dispose();

    // Only the cells the workbook holds are visited: a stray cell far away (or a used range that claims
    // the whole sheet) would otherwise make the reading walk every empty cell up to it.
    private static List<IReadOnlyList<string>> Rows(IXLWorksheet sheet)
    {
        var cells = new List<(int Row, int Column, string Text)>();
        var (lastRow, lastColumn) = (0, 0);
        foreach (var cell in sheet.CellsUsed())
        {
            var (row, column) = (cell.Address.RowNumber, cell.Address.ColumnNumber);
            (lastRow, lastColumn) = (Math.Max(lastRow, row), Math.Max(lastColumn, column));
            SheetLimits.Check(sheet.Name, lastRow, lastColumn);
            cells.Add((row, column, Text(cell)));
        }
        var rows = new List<IReadOnlyList<string>>(lastRow);
        for (var r = 0; r < lastRow; r++)
        {
            rows.Add(Enumerable.Repeat("", lastColumn).ToArray());
        }
        foreach (var (row, column, text) in cells)
        {
            ((string[])rows[row - 1])[column - 1] = text;
        }
        return rows;
    }

    // Numbers are written the invariant way whatever the machine's culture, so "0.5" stays "0.5".
    private static string Text(IXLCell cell) => cell.Value switch
    {
        double number => number.ToString("R", CultureInfo.InvariantCulture),
        string text => text,
        bool flag => flag ? "TRUE" : "FALSE",
        DateTime date => date.ToString("o", CultureInfo.InvariantCulture),
        var other => Convert.ToString(other, CultureInfo.InvariantCulture) ?? "",
    };
}
