namespace Tamber.Framework;

/// <summary>
/// Fetches the worksheets of one spreadsheet by name. The import tools give the tables a client that
/// reads a folder of CSV files, an .xlsx workbook or a published online export.
/// </summary>
public interface ISpreadsheetClient
{
    /// <summary>
    /// Fetches the worksheet <paramref name="sheetName"/> and calls <paramref name="onLoaded"/> with it,
    /// or <paramref name="onFailed"/> with what went wrong (a missing sheet, a refused name, a failed download).
    /// </summary>
    void GetWorksheet(string sheetName, Action<Worksheet> onLoaded, Action<SheetReadException> onFailed);
}
