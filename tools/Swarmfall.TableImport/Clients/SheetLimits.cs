using Tamber.Framework;

namespace Swarmfall.TableImport.Clients;

/// <summary>
/// The largest worksheet an import reads. The balance sheets hold a few hundred rows of a few dozen
/// columns; a sheet past these bounds is damaged or not a balance sheet, and reading it whole could
/// cost the machine its memory.
/// </summary>
public static class SheetLimits
{
    /// <summary>Rows read at most, the header row included.</summary>
    public const int MaxRows = 20_000;

    /// <summary>Columns read at most.</summary>
    public const int MaxColumns = 256;

    /// <summary>Fails naming the worksheet when <paramref name="rows"/> or <paramref name="columns"/> pass the bounds.</summary>
    public static void Check(string sheetName, long rows, long columns)
    {
        if (rows > MaxRows || columns > MaxColumns)
        {
            throw new SheetReadException(sheetName,
                $"the worksheet reaches row {rows} and column {columns}; an import reads at most {MaxRows} rows and {MaxColumns} columns");
        }
    }
}
