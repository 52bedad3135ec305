using System.Collections;
using System.Text.Json.Serialization;
using Tamber.Framework;

/// <summary>The chapters, keyed by chapter number − 1, each with its maps and their waves.</summary>
public sealed class DB_Chapter : DB_Table<DB_Chapter_Model>
{
    /// <summary>Worksheet name of a chapter, followed by the chapter number.</summary>
    public const string SheetPrefix = "DB_Chapter_";

    /// <summary>Number of chapters the spreadsheet is laid out for (no code reads it).</summary>
    public int maxChapterID = 3;

    /// <summary>Total <c>number</c> of every enemy entry of every chapter.</summary>
    [JsonPropertyOrder(3)]
    public int sumEnemy;

    /// <summary>
    /// The chapter of 1-based number <paramref name="chapterID"/>; a miss logs
    /// "Cant Find Item DB_Chater_Model: " and the key, and answers the fallback chapter.
    /// </summary>
    public DB_Chapter_Model GetModel(int chapterID) =>
        dbs.TryGetValue(chapterID - 1, out var model) ? model : Missing("Cant Find Item DB_Chater_Model: " + (chapterID - 1));

    /// <summary>Empties the chapters; each chapter is then read by <see cref="OnPullData"/>.</summary>
    public override IEnumerator PullDatabase()
    {
        dbs.Clear();
        // The total is recounted from the chapters, so a second import does not add to the first.
        sumEnemy = 0;
        yield break;
    }

    /// <summary>A routine that reads the worksheet of chapter index <paramref name="chapterID"/> (number + 1) into it.</summary>
    public IEnumerator OnPullData(int chapterID) =>
        PullSheet(SheetPrefix + (chapterID + 1), sheet => Read(chapterID, sheet));

    private void Read(int chapterID, Worksheet sheet)
    {
        var chapter = new DB_Chapter_Model();
        int? previous = null;
        for (var r = 1; r < sheet.RowEnd(DBKeys.id); r++)
        {
            var row = sheet.Row(r);
            var id = row.Int(DBKeys.id);
            if (id != previous)
            {
                AddMap(chapter, id, row);
                previous = id;
            }
            AddWave(chapter.lstMap[id], row);
        }
        CheckMapNumbers(chapter, sheet.Name);
        // A chapter read again replaces the old one instead of adding its rows to it.
        dbs[chapterID] = chapter;
        sumEnemy = dbs.Values.Sum(CountEnemies);
        keyDefault = FallbackKey(dbs, sheet.Name);
    }

    private static void AddMap(DB_Chapter_Model chapter, int id, SheetRow row)
    {
        if (!chapter.lstMap.TryAdd(id, new DB_Map_Model()))
        {
            throw row.Fail(DBKeys.id, $"the rows of map {id} are not consecutive");
        }
    }

    // A matched second always starts the next wave in list order, so start seconds must rise.
    private static void AddWave(DB_Map_Model map, SheetRow row)
    {
        var wave = new DB_Wave_Model
        {
            wave = row.Int(DBKeys.wave),
            timeSpawnEnemy = row.Int(DBKeys.time_spawn),
            lstEnemy = row.Enemies(DBKeys.enemy),
        };
        if (map.lstWave.Count > 0 && wave.timeSpawnEnemy <= map.lstWave[^1].timeSpawnEnemy)
        {
            throw row.Fail(DBKeys.time_spawn, "a wave must start later than the wave before it");
        }
        map.lstWave.Add(wave);
    }

    // Maps are looked up by number − 1 and counted for progression: they must be 0, 1, 2, ...
    private static void CheckMapNumbers(DB_Chapter_Model chapter, string sheetName)
    {
        for (var id = 0; id < chapter.lstMap.Count; id++)
        {
            if (!chapter.lstMap.ContainsKey(id))
            {
                throw new SheetReadException(sheetName, $"map {id} is missing: maps must be numbered 0, 1, 2, ...");
            }
        }
    }

    private static int CountEnemies(DB_Chapter_Model chapter) =>
        chapter.lstMap.Values.Sum(map => map.lstWave.Sum(wave => wave.lstEnemy.Sum(entry => entry.number)));
}
