namespace Tamber.Framework;

/// <summary>A worksheet that could not be fetched or read, with the cell that stopped it.</summary>
public sealed class SheetReadException : Exception
{
    public SheetReadException(string worksheet, int row, string column, string cell, string reason)
        : base(Describe(worksheet, row, column, cell, reason))
    {
        Worksheet = worksheet;
        Row = row;
        Column = column;
        Cell = cell;
        Reason = reason;
    }

    /// <summary>A failure of the whole worksheet (not found, not downloaded).</summary>
    public SheetReadException(string worksheet, string reason, Exception? inner = null)
        : base($"{worksheet}: {reason}", inner)
    {
        Worksheet = worksheet;
        Row = -1;
        Column = "";
        Cell = "";
        Reason = reason;
    }

    /// <summary>The worksheet's name.</summary>
    public string Worksheet { get; }

    /// <summary>Row index in the worksheet (0 is the header row), or −1 for the whole worksheet.</summary>
    public int Row { get; }

    /// <summary>Header of the column, or empty for the whole worksheet.</summary>
    public string Column { get; }

    /// <summary>The cell's text as it stands in the worksheet.</summary>
    public string Cell { get; }

    /// <summary>What is wrong with it.</summary>
    public string Reason { get; }

    // Rows are shown as the spreadsheet numbers them: the header row is row 1.
    private static string Describe(string worksheet, int row, string column, string cell, string reason) =>
        $"{worksheet}, row {row + 1}, column \"{column}\", cell \"{cell}\": {reason}";
}
