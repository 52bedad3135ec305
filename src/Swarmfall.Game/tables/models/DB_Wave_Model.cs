/// <summary>One wave of a map: when it starts and what it sends.</summary>
public sealed class DB_Wave_Model
{
    /// <summary>Wave number as written in the sheet.</summary>
    public int wave;

    /// <summary>Start second of the wave, counted from the start of the match.</summary>
    public int timeSpawnEnemy;

    /// <summary>Enemy entries of the wave, in order.</summary>
    public List<DB_EnemyMap_Model> lstEnemy = [];
}
