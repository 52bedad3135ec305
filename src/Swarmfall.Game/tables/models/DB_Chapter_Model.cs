/// <summary>One chapter: its maps, keyed by map number − 1.</summary>
public sealed class DB_Chapter_Model
{
    /// <summary>Maps of the chapter, keyed by map number − 1.</summary>
    public Dictionary<int, DB_Map_Model> lstMap = [];

    /// <summary>
    /// The map of 1-based number <paramref name="mapID"/>; a miss logs
    /// "Cant Find Item DB_Map_Model: " and the key, and answers the map at key 0.
    /// </summary>
    public DB_Map_Model GetModel(int mapID)
    {
        if (lstMap.TryGetValue(mapID - 1, out var map))
        {
            return map;
        }
        TableLog.Error("Cant Find Item DB_Map_Model: " + (mapID - 1));
        return lstMap.TryGetValue(0, out var first) ? first : new DB_Map_Model();
    }
}
