using Tamber.Framework;

/// <summary>The skills and the hero level of the current run, beside one record for every skill of the table.</summary>
public class SkillPrefs : BasePrefs
{
    /// <summary>One record per skill of the skill table, in id order.</summary>
    public List<SkillDataPrefs> lstSkillData = [];

    /// <summary>The skills held in the run, in the order taken; the same objects as in <see cref="lstSkillData"/>.</summary>
    public List<SkillDataPrefs> lstCurrentSkillData = [];

    /// <summary>Hero level of the run, 1 or more after loading.</summary>
    public int level;

    /// <summary>Experience towards the next level.</summary>
    public float exp;

    /// <summary>An empty record, for the serializer.</summary>
    public SkillPrefs()
    {
    }

    /// <summary>A record over the given full and held lists.</summary>
    public SkillPrefs(List<SkillDataPrefs> lstSkillData, List<SkillDataPrefs> lstCurrentSkillData)
    {
        this.lstSkillData = lstSkillData;
        this.lstCurrentSkillData = lstCurrentSkillData;
    }

    /// <summary>
    /// Repairs the level, adds records for new table rows, drops unfinished skills and re-links the held list.
    /// A full list that is not the table's ids in order, skill levels outside 0 to 5 and experience that is
    /// negative or not a finite number are repaired too.
    /// </summary>
    public override void OnLoad()
    {
        // A hand-edited or damaged file may carry nulls; the rules below assume none.
        lstSkillData = lstSkillData?.Where(s => s is not null).ToList() ?? [];
        lstCurrentSkillData = lstCurrentSkillData?.Where(s => s is not null).ToList() ?? [];
        foreach (var skill in lstSkillData)
        {
            skill.name ??= "";
        }

        if (level < 1)
        {
            level = 1;
        }

        if (!float.IsFinite(exp) || exp < 0)
        {
            ProfileRepair.Note($"SkillPrefs.exp {exp.ToString(System.Globalization.CultureInfo.InvariantCulture)} became 0");
            exp = 0;
        }

        MatchSkillTable();
        RepairRecords();

        // Re-link before dropping unfinished skills, so the drop resets the full list's record too.
        RelinkHeldSkills();
        RemoveSkillWhenOutGame();
    }

    /// <summary>The skill offer of a level-up: at most three records (see <see cref="SkillOffer"/>).</summary>
    public List<SkillDataPrefs> GetRandomSkillPrefs()
        => SkillOffer.Draw(this, DataManager.Instance.TutorialPrefs.IsTutorial(TutState.PickSkillFirstTime));

    /// <summary>Takes a skill: raises a held one, or starts it from level 0 and adds it to the held list.</summary>
    public SkillDataPrefs AddSkill(SkillDataPrefs skillDataPrefs, int numberLevel)
        => AddSkillById(skillDataPrefs.id, numberLevel);

    /// <summary>Takes the skill of the given type, as <see cref="AddSkill(SkillDataPrefs, int)"/>.</summary>
    public SkillDataPrefs AddSkill(SkillPlayerType skillPlayerType, int numberLevel)
        => AddSkillById((int)skillPlayerType, numberLevel);

    /// <summary>The held list itself.</summary>
    public List<SkillDataPrefs> GetListCurrentSkillDataPrefs() => lstCurrentSkillData;

    /// <summary>True when the held skill with this id has passed level 4.</summary>
    public bool CheckSkillMaxLevel(int skillID)
        => lstCurrentSkillData.Any(s => s.id == skillID && s.level > 4);

    /// <summary>A new list of the held active skills, in held order.</summary>
    public List<SkillDataPrefs> GetSkillActive() => lstCurrentSkillData.Where(s => s.skillType == SkillType.Active).ToList();

    /// <summary>A new list of the held passive skills, in held order.</summary>
    public List<SkillDataPrefs> GetSkillPassive() => lstCurrentSkillData.Where(s => s.skillType == SkillType.Passive).ToList();

    /// <summary>Marks every held skill as kept (a map was won).</summary>
    public void RefreshSkill()
    {
        foreach (var skill in lstCurrentSkillData)
        {
            skill.RefreshSkill();
        }

        DataManager.RequestSave();
    }

    /// <summary>Drops the held skills taken in a map that was never won.</summary>
    public void RemoveSkillWhenOutGame()
    {
        for (var i = lstCurrentSkillData.Count - 1; i >= 0; i--)
        {
            if (lstCurrentSkillData[i].IsNewSkill())
            {
                lstCurrentSkillData[i].ResetLevel();
                lstCurrentSkillData.RemoveAt(i);
            }
        }
    }

    /// <summary>Ends the run: no held skill, every level 0, hero level 1, no experience.</summary>
    public void ClearSkill()
    {
        lstCurrentSkillData.Clear();
        foreach (var skill in lstSkillData)
        {
            skill.ResetLevel();
        }

        level = 1;
        exp = 0;
        DataManager.RequestSave();
    }

    /// <summary>True when the run holds more than its starting skill, so it can be continued.</summary>
    public bool IsGameContinue()
        => lstCurrentSkillData.Count > 1 || (lstCurrentSkillData.Count == 1 && lstCurrentSkillData[0].level > 1);

    private SkillDataPrefs AddSkillById(int id, int numberLevel)
    {
        var record = lstSkillData.FirstOrDefault(s => s.id == id)
            ?? throw new InvalidOperationException("No skill record with id " + id);
        if (!lstCurrentSkillData.Contains(record))
        {
            record.ResetLevel();
            lstCurrentSkillData.Add(record);
        }

        record.LevelUp(numberLevel);
        DataManager.RequestSave();
        return record;
    }

    // New rows of the skill table join old profiles at level 0. A list that is not the first ids of the
    // table in order (records are found by id, new ones numbered by the list's length) is rebuilt: one
    // record per table id, the first stored record of each id kept.
    private void MatchSkillTable()
    {
        var table = DataManager.Instance.Tables.DB_Skill;
        var ids = table.GetDB().Keys.Order().ToList();
        var storedIds = lstSkillData.Select(s => s.id).ToList();
        // Without the table (it failed to load) there is nothing to match: the stored levels stay.
        if (ids.Count == 0)
        {
            return;
        }

        if (storedIds.Count <= ids.Count && storedIds.SequenceEqual(ids.Take(storedIds.Count)))
        {
            foreach (var id in ids.Skip(storedIds.Count))
            {
                lstSkillData.Add(NewRecord(table, id));
            }

            return;
        }

        var stored = new Dictionary<int, SkillDataPrefs>();
        foreach (var record in lstSkillData)
        {
            stored.TryAdd(record.id, record);
        }

        lstSkillData = ids.Select(id => stored.GetValueOrDefault(id) ?? NewRecord(table, id)).ToList();
        var dropped = storedIds.Where(id => !ids.Contains(id)).Distinct().ToList();
        ProfileRepair.Note($"SkillPrefs.lstSkillData did not follow the skill table; rebuilt with its {ids.Count} ids"
            + (dropped.Count > 0 ? ", dropping ids " + string.Join(", ", dropped) : ""));
    }

    private static SkillDataPrefs NewRecord(DB_Skill table, int id)
    {
        var row = table.GetModel(id);
        return new SkillDataPrefs(id, row.name ?? "", row.skillType, 0, false);
    }

    // Levels stay within 0 to 5 and kinds are ones the game knows (the table's when not).
    private void RepairRecords()
    {
        var table = DataManager.Instance.Tables.DB_Skill;
        foreach (var skill in lstSkillData)
        {
            skill.level = ProfileRepair.Clamp(skill.level, 0, SkillDataPrefs.MaxLevel, $"SkillPrefs skill {skill.id} level");
            if (!Enum.IsDefined(skill.skillType))
            {
                skill.skillType = ProfileRepair.Defined(skill.skillType, table.GetModel(skill.id).skillType, $"SkillPrefs skill {skill.id} skillType");
            }
        }
    }

    // The stored held list is a copy; make it point at the records of the full list.
    private void RelinkHeldSkills()
    {
        var stored = lstCurrentSkillData;
        lstCurrentSkillData = [];
        foreach (var held in stored)
        {
            var record = lstSkillData.FirstOrDefault(s => s.id == held.id);
            if (record is not null && !lstCurrentSkillData.Contains(record))
            {
                lstCurrentSkillData.Add(record);
            }
        }
    }
}
