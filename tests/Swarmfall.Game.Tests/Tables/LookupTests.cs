/*
 * Fixes how each table answers a lookup: with the stored row when the key exists, otherwise with a
 * fallback row and, for most tables, a log line. The static models form small tables shared by the
 * theory cases, which compare by reference, so tests must not change or replace them. Separate
 * tests cover the weapon table, which answers null past its end, tables with no rows, and the
 * player table's fixed numbers.
 */
namespace Swarmfall.Game.Tests.Tables;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, so lookups in the other table tests
/// cannot add lines to the exact log comparisons here.
/// </summary>
[Collection(TableLogCollection.Name)]
public sealed class LookupTests
{
    private static readonly DB_Wave_Model First = new() { wave = 1, timeSpawnEnemy = 10 };
    private static readonly DB_Wave_Model Last = new() { wave = 3, timeSpawnEnemy = 30 };
    private static readonly DB_Map_Model Map0 = new() { lstWave = [First, new DB_Wave_Model { wave = 2, timeSpawnEnemy = 20 }, Last] };
    private static readonly DB_Map_Model Map1 = new();
    /// <summary>
    /// No default key is set here, and a missing map answers Map0, the row under key 0.
    /// </summary>
    private static readonly DB_Chapter_Model Chapter0 = new() { lstMap = { [0] = Map0, [1] = Map1 } };
    private static readonly DB_Chapter_Model Chapter1 = new();
    /// <summary>
    /// The default key points at the second row, so a fallback can be told apart from simply taking
    /// the first.
    /// </summary>
    private static readonly DB_Chapter Chapters = new() { dbs = { [0] = Chapter0, [1] = Chapter1 }, keyDefault = 1 };
    private static readonly DB_Level Levels = new() { dbs = { [1] = Level(1), [2] = Level(2), [3] = Level(3) }, keyDefault = 2 };
    private static readonly DB_Enemy Enemies = new() { dbs = { [0] = new() { id = 0 }, [8] = new() { id = 8 } }, keyDefault = 8 };
    /// <summary>
    /// Has no key 0, which forces the parameterless GetModel onto its fallback.
    /// </summary>
    private static readonly DB_Player Players = new() { dbs = { [1] = new() { id = 1 } }, keyDefault = 1 };
    private static readonly DB_Skill_Model Skill = new() { id = 0, lstStatsIndex = [.. Enumerable.Range(0, 6).Select(i => new StatsIndex { multiply = i })] };
    private static readonly DB_Skill_Model Skill13 = new() { id = 13 };
    private static readonly DB_Skill Skills = new() { dbs = { [0] = Skill, [13] = Skill13 }, keyDefault = 13 };

    /// <summary>
    /// Each case holds a label, the lookup, the expected instance and the expected log line, null
    /// meaning silence. Chapter and map numbers are one above their keys, so chapter 0 looks for
    /// key -1 and logs that number. Waves and stats are indexes from 0: with three waves, 2 is the
    /// last and 3 is out of range. In the skill message the number after "//" matches the row
    /// count, 2 here and 0 for the empty table below.
    /// </summary>
    public static TheoryData<string, Func<object>, object, string?> Cases => new()
    {
        { "chapter 1 is key 0", () => Chapters.GetModel(1), Chapter0, null },
        { "chapter 0 misses", () => Chapters.GetModel(0), Chapter1, "Cant Find Item DB_Chater_Model: -1" },
        { "map 2 is key 1", () => Chapter0.GetModel(2), Map1, null },
        { "map 5 misses", () => Chapter0.GetModel(5), Map0, "Cant Find Item DB_Map_Model: 4" },
        { "last wave", () => Map0.GetModel(2), Last, null },
        { "wave at the count", () => Map0.GetModel(3), First, "Out Of Wave: 3" },
        { "negative wave", () => Map0.GetModel(-1), First, "Out Of Wave: -1" },
        { "level found", () => Levels.GetModel(3), Levels.dbs[3], null },
        { "level past the curve, silently", () => Levels.GetModel(41), Levels.dbs[2], null },
        { "enemy found", () => Enemies.GetModel(0), Enemies.dbs[0], null },
        { "enemy misses", () => Enemies.GetModel(42), Enemies.dbs[8], "Cant Find Item DB_Enemy: 42" },
        { "player without key 0", () => Players.GetModel(), Players.dbs[1], "Cant Find Item DB_Player_Model" },
        { "skill misses", () => Skills.GetModel(20), Skill13, "Cant Find Item DB_ActiveSkill_Model: 20//2" },
        { "stats 5 is the last", () => Skill.GetStatsIndex(5), Skill.lstStatsIndex[5], null },
        { "stats 6 misses", () => Skill.GetStatsIndex(6), Skill.lstStatsIndex[0], "Out Of Stats Index6" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void LookupAnswersItsRowOrLogsAndFallsBack(string name, Func<object> lookup, object expected, string? logged)
    {
        // The capture opens before the delegate runs; the lookups are passed as functions so that
        // their log lines fall inside it.
        using var log = new TableLogCapture();

        var found = lookup();

        // Identity rather than equality, since an equal copy or a freshly made row would hide a
        // wrong answer.
        Assert.True(ReferenceEquals(expected, found), name);
        Assert.Equal(logged == null ? [] : [logged], log.Lines);
    }

    [Fact]
    public void WeaponUpgradePastTheLastRowIsTheTopLevel()
    {
        var upgrades = new DB_UpgradeWeapon { dbs = { [1] = new() { id = 1, price_gold = 300 } } };

        Assert.Equal(300, upgrades.GetModel(1, out var belowTop)?.price_gold);
        Assert.False(belowTop);
        // A null row together with a true flag signals that the level is past the last upgrade, so
        // callers must check before reading a price.
        Assert.Null(upgrades.GetModel(2, out var top));
        Assert.True(top);
    }

    [Fact]
    public void EmptyTablesStillAnswerRows()
    {
        using var log = new TableLogCapture();

        // Every step answers a non-null model even without rows, so a chain of lookups does not
        // break halfway.
        Assert.NotNull(new DB_Chapter().GetModel(1).GetModel(1).GetModel(0));
        Assert.NotNull(new DB_Skill().GetModel(0).GetStatsIndex(0));
        Assert.Equal(0, new DB_Level().GetModel(2).exp);
        Assert.False(new DB_Enemy().CheckDatabase());
        // The lines follow the order of the calls above. The level lookup adds none, because that
        // table falls back silently, and neither does CheckDatabase.
        Assert.Equal(
            ["Cant Find Item DB_Chater_Model: 0", "Cant Find Item DB_Map_Model: 0", "Out Of Wave: 0",
             "Cant Find Item DB_ActiveSkill_Model: 0//0", "Out Of Stats Index0"],
            log.Lines);
    }

    [Fact]
    public void PlayerTableFixedValues()
    {
        var players = new DB_Player();

        Assert.Equal(30, players.GetMaxEnergy());
        // The table has no rows, so these values come from the methods themselves; level 7 costs
        // 107 gold and 17 material.
        Assert.Equal(107, players.GetPriceGold(7));
        Assert.Equal(17, players.GetPriceMaterial(7));
    }

    /// <summary>
    /// Gives each level its own exp, 300 for level 3, for example.
    /// </summary>
    private static DB_Level_Model Level(int id) => new() { id = id, level = id, exp = 100 * id };
}
