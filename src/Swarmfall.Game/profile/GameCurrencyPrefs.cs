using Tamber.Framework;

/// <summary>The player's gold and material.</summary>
public class GameCurrencyPrefs : BasePrefs
{
    /// <summary>Gold held.</summary>
    public int gold;

    /// <summary>Material held.</summary>
    public int material;

    /// <summary>An empty record, for the serializer.</summary>
    public GameCurrencyPrefs()
    {
    }

    /// <summary>A record holding the given amounts.</summary>
    public GameCurrencyPrefs(int gold, int material)
    {
        this.gold = gold;
        this.material = material;
    }

    /// <summary>Negative amounts, which no spend can leave, become 0.</summary>
    public override void OnLoad()
    {
        gold = ProfileRepair.AtLeast(gold, 0, "GameCurrencyPrefs.gold");
        material = ProfileRepair.AtLeast(material, 0, "GameCurrencyPrefs.material");
    }

    /// <summary>Adds gold and announces the new total.</summary>
    public void AddGold(int gold)
    {
        this.gold += gold;
        DataManager.RequestSave();
        Server.Get<OnGoldChanged>().Dispatch(this.gold);
    }

    /// <summary>Spends gold when enough is held and announces the new total; false and no change otherwise.</summary>
    public bool SubGold(int gold)
    {
        if (this.gold < gold)
        {
            return false;
        }

        this.gold -= gold;
        DataManager.RequestSave();
        Server.Get<OnGoldChanged>().Dispatch(this.gold);
        return true;
    }

    /// <summary>True when at least this much gold is held.</summary>
    public bool EnoughGold(int gold) => this.gold >= gold;

    /// <summary>Adds material.</summary>
    public void AddMaterial(int number)
    {
        material += number;
        DataManager.RequestSave();
    }

    /// <summary>Spends material when enough is held; false and no change otherwise.</summary>
    public bool SubMaterial(int number)
    {
        if (material < number)
        {
            return false;
        }

        material -= number;
        DataManager.RequestSave();
        return true;
    }

    /// <summary>True when at least this much material is held.</summary>
    public bool EnoughMaterial(int material) => this.material >= material;
}
