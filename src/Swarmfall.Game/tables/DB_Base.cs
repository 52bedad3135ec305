using System.Collections;
using System.Text.Json.Serialization;

namespace Tamber.Framework;

/// <summary>
/// Base of every table: refilled from the spreadsheet by <see cref="PullDatabase"/> while the game
/// data is prepared, checked by <see cref="CheckDatabase"/>.
/// </summary>
public abstract class DB_Base
{
    /// <summary>The spreadsheet the import reads; set by whoever runs it, never stored with the table.</summary>
    [JsonIgnore]
    public ISpreadsheetClient? SheetClient { get; set; }

    /// <summary>A routine that empties the table and refills it from its worksheet.</summary>
    public virtual IEnumerator PullDatabase()
    {
        yield break;
    }

    /// <summary>True when the table holds at least one row.</summary>
    public virtual bool CheckDatabase() => false;

    /// <summary>
    /// A routine step that fetches <paramref name="sheetName"/> and hands it to <paramref name="read"/>;
    /// it ends when the reading is done. A fetch or a reading that fails ends it by throwing that
    /// failure, so whoever runs the import hears of it instead of waiting for ever.
    /// </summary>
    protected IEnumerator PullSheet(string sheetName, Action<Worksheet> read)
    {
        var client = SheetClient
            ?? throw new InvalidOperationException($"{GetType().Name}: no spreadsheet client to pull \"{sheetName}\" from");
        SheetReadException? failure = null;
        var wait = new WaitForCallback<bool>(done => client.GetWorksheet(
            sheetName,
            sheet =>
            {
                try
                {
                    read(sheet);
                }
                catch (SheetReadException e)
                {
                    failure = e;
                }
                done(failure == null);
            },
            error =>
            {
                failure = error;
                done(false);
            }));
        yield return wait;
        if (failure != null)
        {
            throw failure;
        }
    }

    /// <summary>Adds a row under its id; an id met twice stops the reading at that row's id cell.</summary>
    protected static void AddRow<T>(Dictionary<int, T> dbs, int id, T model, SheetRow row)
    {
        if (!dbs.TryAdd(id, model))
        {
            throw row.Fail(DBKeys.id, $"id {id} appears twice");
        }
    }

    /// <summary>
    /// The fallback key after a reading: row count − 1. A table whose rows do not include that key
    /// would fall back to nothing, so the reading stops.
    /// </summary>
    protected static int FallbackKey<T>(Dictionary<int, T> dbs, string sheetName)
    {
        var key = dbs.Count - 1;
        if (dbs.Count > 0 && !dbs.ContainsKey(key))
        {
            throw new SheetReadException(sheetName, $"the fallback row, id {key} (row count − 1), is missing");
        }
        return key;
    }
}
