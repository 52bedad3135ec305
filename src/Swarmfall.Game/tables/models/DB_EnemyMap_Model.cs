/// <summary>One enemy entry of a wave: what spawns, how many, and what each one is worth.</summary>
public sealed class DB_EnemyMap_Model
{
    /// <summary>The kind; a boss kind spawns a boss warning.</summary>
    public EnemyType enemyType;

    /// <summary>How many enemies of this entry spawn.</summary>
    public int number;

    /// <summary>Health of each.</summary>
    public int hp;

    /// <summary>Attack of each.</summary>
    public int atk;

    /// <summary>Experience each one drops.</summary>
    public int exp;

    /// <summary>Gold each one drops.</summary>
    public int gold;
}
