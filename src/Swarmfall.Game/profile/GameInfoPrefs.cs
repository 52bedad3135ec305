using Swarmfall.Engine;
using Tamber.Framework;

/// <summary>Where the player stands (chapter and map, 1-based) and the energy with its regeneration period.</summary>
public class GameInfoPrefs : BasePrefs
{
    /// <summary>Energy of a new profile.</summary>
    public const int DefaultEnergy = 30;

    /// <summary>Current chapter, 1-based.</summary>
    public int chapterID;

    /// <summary>Current map of the chapter, 1-based.</summary>
    public int mapID;

    /// <summary>Energy held.</summary>
    public int energy;

    /// <summary>Start of the current regeneration period, as a packed date-time (0 when not set).</summary>
    public long timeEnergy;

    /// <summary>Set whenever the regeneration period restarts.</summary>
    public bool isResetTimeEnergy;

    /// <summary>An empty record, for the serializer.</summary>
    public GameInfoPrefs()
    {
    }

    /// <summary>A record with the given progress and energy, its period starting at <paramref name="timeEnergy"/>.</summary>
    public GameInfoPrefs(int chapterID, int mapID, int energy, DateTime timeEnergy)
    {
        this.chapterID = chapterID;
        this.mapID = mapID;
        this.energy = energy;
        this.timeEnergy = PackedDateTime.Pack(timeEnergy);
    }

    /// <summary>
    /// Refills energy on a new calendar day, starts an unset period, and lifts chapter and map to at least 1;
    /// negative energy and a chapter or map the tables do not have take the nearest valid value.
    /// </summary>
    public override void OnLoad()
    {
        if (DataManager.Instance.isNextDay)
        {
            energy = DataManager.Instance.Tables.DB_Player.GetMaxEnergy();
        }

        energy = ProfileRepair.AtLeast(energy, 0, "GameInfoPrefs.energy");

        // An unreadable date counts as unset, so a damaged value cannot break the countdown later.
        if (!PackedDateTime.IsValid(timeEnergy))
        {
            ResetTimeEnergy();
        }

        mapID = Math.Max(mapID, 1);
        chapterID = Math.Max(chapterID, 1);
        KeepWithinTables();
    }

    /// <summary>After a victory: the next map of the chapter, or map 1 of the next chapter.</summary>
    public void NextMap()
    {
        if (mapID < DataManager.Instance.Tables.DB_Chapter.GetModel(chapterID).lstMap.Count)
        {
            mapID += 1;
            Log.Error("Next Map");
        }
        else
        {
            mapID = 1;
            NextChapter();
        }

        DataManager.RequestSave();
    }

    /// <summary>Moves to the next chapter and clears the run; past the last chapter the run is kept.</summary>
    public void NextChapter()
    {
        if (chapterID >= DataManager.Instance.Tables.DB_Chapter.Count())
        {
            Log.Error("Max Chapter");
            return;
        }

        chapterID += 1;
        DataManager.Instance.SkillPrefs.ClearSkill();
        Log.Error("Next Chapter");
        DataManager.RequestSave();
    }

    /// <summary>After a final defeat: back to map 1 of the chapter with the run cleared.</summary>
    public void ResetMap()
    {
        mapID = 1;
        DataManager.Instance.SkillPrefs.ClearSkill();
        DataManager.RequestSave();
    }

    /// <summary>Adds energy, with no cap, and announces the new total.</summary>
    public void AddEnergy(int number)
    {
        energy += number;
        DataManager.RequestSave();
        Server.Get<OnEnergyChanged>().Dispatch(energy);
    }

    /// <summary>Spends energy when enough is held and announces the new total; false and no change otherwise.</summary>
    public bool SubEnergy(int number)
    {
        if (energy < number)
        {
            return false;
        }

        // Regeneration starts when energy drops below the cap: time spent full earns nothing.
        var cap = DataManager.Instance.Tables.DB_Player.GetMaxEnergy();
        var wasFull = energy >= cap;
        energy -= number;
        if (wasFull && energy < cap)
        {
            ResetTimeEnergy();
        }

        DataManager.RequestSave();
        Server.Get<OnEnergyChanged>().Dispatch(energy);
        return true;
    }

    // Past the last chapter, or past the last map of the chapter, there is nothing to play.
    private void KeepWithinTables()
    {
        var chapters = DataManager.Instance.Tables.DB_Chapter.GetDB();
        if (chapters.Count == 0)
        {
            return;
        }

        chapterID = ProfileRepair.Clamp(chapterID, 1, chapters.Count, "GameInfoPrefs.chapterID");
        if (chapters.TryGetValue(chapterID - 1, out var chapter) && chapter.lstMap.Count > 0)
        {
            mapID = ProfileRepair.Clamp(mapID, 1, chapter.lstMap.Count, "GameInfoPrefs.mapID");
        }
    }

    /// <summary>Starts a new regeneration period now.</summary>
    public void ResetTimeEnergy()
    {
        timeEnergy = PackedDateTime.Pack(DataManager.Instance.GetTimeNow());
        isResetTimeEnergy = true;
        DataManager.RequestSave();
    }
}
