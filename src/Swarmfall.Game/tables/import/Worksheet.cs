namespace Tamber.Framework;

/// <summary>
/// A worksheet as columns looked up by the header text of its first row; each column holds its
/// cells, the header cell first. Trailing rows with no text at all are dropped.
/// </summary>
public sealed class Worksheet
{
    private readonly Dictionary<string, string[]> columns = new(StringComparer.Ordinal);

    /// <summary>Builds the columns from rows of cells, the header row first; short rows read as empty cells.</summary>
    public Worksheet(string name, IReadOnlyList<IReadOnlyList<string>> rows)
    {
        Name = name;
        var count = rows.Count;
        while (count > 1 && rows[count - 1].All(string.IsNullOrWhiteSpace))
        {
            count--;
        }
        var header = count > 0 ? rows[0] : [];
        for (var c = 0; c < header.Count; c++)
        {
            var title = header[c].Trim();
            if (title.Length == 0)
            {
                continue;
            }
            if (columns.ContainsKey(title))
            {
                throw new SheetReadException(name, 0, title, header[c], "the column header appears twice");
            }
            var cells = new string[count];
            for (var r = 0; r < count; r++)
            {
                cells[r] = c < rows[r].Count ? rows[r][c] ?? "" : "";
            }
            columns[title] = cells;
        }
    }

    /// <summary>The worksheet's name.</summary>
    public string Name { get; }

    /// <summary>True when a column has this header.</summary>
    public bool HasColumn(string header) => columns.ContainsKey(header);

    /// <summary>The column's cells, the header cell first; a missing column stops the reading.</summary>
    public IReadOnlyList<string> Column(string header) =>
        columns.TryGetValue(header, out var cells)
            ? cells
            : throw new SheetReadException(Name, 0, header, "", "the worksheet has no such column");

    /// <summary>One past the last data row: the number of cells of the column (the header included).</summary>
    public int RowEnd(string header) => Column(header).Count;

    /// <summary>A reader of the cells of data row <paramref name="row"/>.</summary>
    public SheetRow Row(int row) => new(this, row);
}
