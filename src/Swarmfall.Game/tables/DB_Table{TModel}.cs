using System.Text.Json.Serialization;

namespace Tamber.Framework;

/// <summary>
/// What every table of rows by key shares: the rows, the key of the fallback row, the counts and the
/// lookup that never fails (a miss writes its error line and returns the fallback row, or an empty row
/// when even that is missing).
/// </summary>
public abstract class DB_Table<TModel> : DB_Base
    where TModel : class, new()
{
    /// <summary>Rows by key.</summary>
    [JsonPropertyOrder(1)]
    public Dictionary<int, TModel> dbs = [];

    /// <summary>Key of the fallback row.</summary>
    [JsonPropertyOrder(2)]
    public int keyDefault;

    /// <summary>Number of rows.</summary>
    public int Count() => dbs.Count;

    /// <summary>The row map itself.</summary>
    public Dictionary<int, TModel> GetDB() => dbs;

    /// <inheritdoc/>
    public override bool CheckDatabase() => dbs.Count > 0;

    /// <summary>The fallback row, after <paramref name="message"/> went to the error log.</summary>
    protected TModel Missing(string message)
    {
        TableLog.Error(message);
        return Fallback();
    }

    /// <summary>The fallback row, or an empty row when the table lacks it.</summary>
    protected TModel Fallback() => dbs.GetValueOrDefault(keyDefault) ?? new TModel();
}
