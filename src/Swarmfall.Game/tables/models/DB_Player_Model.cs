/// <summary>Base stats of the hero; the hero row is key 0.</summary>
public sealed class DB_Player_Model
{
    /// <summary>Key; the hero row is 0.</summary>
    public int id;

    /// <summary>Display name.</summary>
    public string name = "";

    /// <summary>Base attack, before the weapon's bonus.</summary>
    public int atk;

    /// <summary>Base and maximum health.</summary>
    public int hp;

    /// <summary>Base speed, world units per second.</summary>
    public float speed;
}
