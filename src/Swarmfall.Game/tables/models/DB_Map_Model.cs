/// <summary>One map of a chapter: its waves in start order.</summary>
public sealed class DB_Map_Model
{
    /// <summary>Not filled by the import (0).</summary>
    public int sumEnemy;

    /// <summary>Waves in start order.</summary>
    public List<DB_Wave_Model> lstWave = [];

    /// <summary>
    /// The wave at list position <paramref name="currentWave"/>; past the end it logs
    /// "Out Of Wave: " and the position and answers the first wave.
    /// </summary>
    public DB_Wave_Model GetModel(int currentWave)
    {
        if (currentWave >= 0 && currentWave < lstWave.Count)
        {
            return lstWave[currentWave];
        }
        TableLog.Error("Out Of Wave: " + currentWave);
        return lstWave.Count > 0 ? lstWave[0] : new DB_Wave_Model();
    }
}
