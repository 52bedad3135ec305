namespace Tamber.Framework;

/// <summary>Reads the cells of one data row, naming the cell in every failure.</summary>
public readonly struct SheetRow
{
    private readonly Worksheet sheet;

    public SheetRow(Worksheet sheet, int index)
    {
        this.sheet = sheet;
        Index = index;
    }

    /// <summary>Row index in the worksheet (0 is the header row).</summary>
    public int Index { get; }

    /// <summary>The cell's text as it stands.</summary>
    public string Text(string column) => sheet.Column(column)[Index];

    /// <summary>The cell as a whole number.</summary>
    public int Int(string column) => Parse(column, SheetCells.ParseInt);

    /// <summary>The cell as a decimal number.</summary>
    public float Float(string column) => Parse(column, SheetCells.ParseFloat);

    /// <summary>The cell as the name of a value of <typeparamref name="T"/>.</summary>
    public T Enum<T>(string column) where T : struct, System.Enum => Parse(column, SheetCells.ParseEnum<T>);

    /// <summary>The cell as a stats cell.</summary>
    public StatsIndex Stats(string column) => Parse(column, SheetCells.ParseStats);

    /// <summary>The cell as an enemy-list cell.</summary>
    public List<DB_EnemyMap_Model> Enemies(string column) => Parse(column, SheetCells.ParseEnemyList);

    /// <summary>A failure located at this row's cell of <paramref name="column"/>.</summary>
    public SheetReadException Fail(string column, string reason) =>
        new(sheet.Name, Index, column, sheet.HasColumn(column) ? Text(column) : "", reason);

    private T Parse<T>(string column, Func<string, T> parse)
    {
        var text = Text(column);
        try
        {
            return parse(text);
        }
        catch (FormatException e)
        {
            throw new SheetReadException(sheet.Name, Index, column, text, e.Message);
        }
    }
}
