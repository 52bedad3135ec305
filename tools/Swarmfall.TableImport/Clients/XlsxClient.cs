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

    private static List<IReadOnlyList<string>> Rows(IXLWorksheet sheet)
    {
        var rows = new List<IReadOnlyList<string>>();
        var lastRow = sheet.LastRowUsed()?.RowNumber() ?? 0;
        var lastColumn = sheet.LastColumnUsed()?.ColumnNumber() ?? 0;
        for (var r = 1; r <= lastRow; r++)
        {
            var cells = new string[lastColumn];
            for (var c = 1; c <= lastColumn; c++)
            {
                cells[c - 1] = Text(sheet.Cell(r, c));
            }
            rows.Add(cells);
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
