/// <summary>Base stats of one enemy kind; the key is its <see cref="EnemyType"/> value.</summary>
public sealed class DB_Enemy_Model
{
    /// <summary>Key; equals an <see cref="EnemyType"/> value.</summary>
    public int id;

    /// <summary>Display name.</summary>
    public string name = "";

    /// <summary>Base attack (waves carry their own).</summary>
    public int atk;

    /// <summary>Base health (waves carry their own).</summary>
    public int hp;

    /// <summary>Walking speed, world units per second.</summary>
    public float speed;
}
