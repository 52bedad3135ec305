using System.Collections;

namespace Tamber.Framework;

/// <summary>
/// A table read from one worksheet, a row per key under the <c>id</c> column. The pull empties it and
/// keeps the rows only once the whole worksheet has been read; each table reads its own row.
/// </summary>
public abstract class DB_RowTable<TModel> : DB_Table<TModel>
    where TModel : class, new()
{
    /// <summary>The worksheet the import reads.</summary>
    protected abstract string SheetName { get; }

    /// <inheritdoc/>
    public override IEnumerator PullDatabase()
    {
        dbs.Clear();
        return PullSheet(SheetName, Read);
    }

    /// <summary>The row <paramref name="row"/> of <paramref name="sheet"/>, whose id is <paramref name="id"/>.</summary>
    protected abstract TModel ReadRow(int id, SheetRow row, Worksheet sheet);

    /// <summary>True when the worksheet's rows end before <paramref name="row"/> (by default they run to the last id).</summary>
    protected virtual bool EndsAt(SheetRow row) => false;

    /// <summary>The fallback key of the rows read; by default row count − 1, which must be among them.</summary>
    protected virtual int DefaultKey(Dictionary<int, TModel> rows, string sheetName) => FallbackKey(rows, sheetName);

    private void Read(Worksheet sheet)
    {
        var rows = new Dictionary<int, TModel>();
        for (var r = 1; r < sheet.RowEnd(DBKeys.id); r++)
        {
            var row = sheet.Row(r);
            if (EndsAt(row))
            {
                break;
            }
            var id = row.Int(DBKeys.id);
            AddRow(rows, id, ReadRow(id, row, sheet), row);
        }
        keyDefault = DefaultKey(rows, sheet.Name);
        dbs = rows;
    }
}
