using CsvHelper;
using Tamber.Framework;

namespace Swarmfall.TableImport.Clients;

/// <summary>Reads CSV text into rows of cells, quotes and line breaks inside cells included.</summary>
internal static class CsvRows
{
    // Empty lines are kept so that row numbers in messages match the sheet; broken quoting stops the reading.
    private static readonly CsvReaderOptions Options = new()
    {
        HasHeader = false,
        SkipEmptyLines = false,
        MalformedData = CsvMalformedDataHandling.Throw,
        FieldCountMismatch = CsvFieldCountHandling.Allow,
    };

    /// <summary>All rows of the text; malformed CSV fails naming the worksheet and the line.</summary>
    public static List<IReadOnlyList<string>> Read(string sheetName, TextReader text)
    {
        var rows = new List<IReadOnlyList<string>>();
        try
        {
            using var csv = CsvReader.Create(text, Options, leaveOpen: true);
            while (csv.Read())
            {
                SheetLimits.Check(sheetName, rows.Count + 1, csv.FieldCount);
                var cells = new string[csv.FieldCount];
                for (var i = 0; i < cells.Length; i++)
                {
                    cells[i] = csv.GetString(i);
                }
                rows.Add(cells);
            }
        }
        catch (CsvFormatException e)
        {
            throw new SheetReadException(sheetName, $"the CSV is malformed near line {e.LineNumber}: {e.Message}", e);
        }
        return rows;
    }
}
