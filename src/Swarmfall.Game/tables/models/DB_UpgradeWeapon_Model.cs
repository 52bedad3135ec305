/// <summary>The price of raising the hero's weapon from one level to the next.</summary>
public sealed class DB_UpgradeWeapon_Model
{
    /// <summary>Key: the weapon level this row upgrades from.</summary>
    public int id;

    /// <summary>Level number as written in the sheet.</summary>
    public int level;

    /// <summary>Gold price of the upgrade.</summary>
    public int price_gold;

    /// <summary>Material price of the upgrade.</summary>
    public int price_material;

    /// <summary>Attack bonus of the level, for the designers' eyes: the game takes 10 per level.</summary>
    public int attack_bonus;
}
