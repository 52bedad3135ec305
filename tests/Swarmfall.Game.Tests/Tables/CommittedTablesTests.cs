/*
 * Checks the real game data rather than made-up samples. One test imports the sheets from the
 * source tree again and compares the text with the stored tables; the others read tables loaded
 * once through DataConnector and check balance rules such as boss timing, enemy speeds, skill
 * kinds and rising prices. A change to a sheet therefore needs a new import, and its numbers must
 * stay within these rules.
 */
using Swarmfall.Engine.Resources;
using Swarmfall.TableImport;
using Swarmfall.TableImport.Clients;

namespace Swarmfall.Game.Tests.Tables;

/// <summary>The committed tables are the import of the committed sheets, and they hold a game.</summary>
[Collection(TableLogCollection.Name)]
public sealed class CommittedTablesTests
{
    private static readonly DataConnector Tables = Connector.LoadedFrom(ResourceStore.Default);

    [Fact]
    public void CommittedSheetsImportToTheCommittedTables()
    {
        var assets = SourceAssets();
        var sheets = new CsvFolderClient(Path.Combine(assets, "sheets"));

        // The chapter count comes from the same sheets, so an added chapter sheet is imported and
        // compared too.
        var imported = TableImporter.Import(sheets, TableImporter.CountChapters(sheets));

        // A checkout may have turned line ends into CR LF; the tables' content is what must match.
        Assert.All(imported.Files(), file =>
            Assert.Equal(file.Text, File.ReadAllText(Path.Combine(assets, "DB", file.File)).Replace("\r\n", "\n", StringComparison.Ordinal)));
    }

    [Fact]
    public void EveryMapRunsThreeToSixMinutesAndEndsWithItsChaptersBoss()
    {
        Assert.Equal(3, Tables.DB_Chapter.Count());
        for (var chapter = 1; chapter <= 3; chapter++)
        {
            var maps = Tables.DB_Chapter.GetModel(chapter).lstMap;
            Assert.Equal(5, maps.Count);
            foreach (var map in maps.Values)
            {
                // Chapter 2 gives "Boss_2", for example; Enum.Parse throws if the enum has no such
                // name.
                var boss = Enum.Parse<EnemyType>("Boss_" + chapter);
                // The bounds are the three and six minutes in seconds, both inclusive, measured at
                // the start of the last wave.
                Assert.InRange(map.lstWave[^1].timeSpawnEnemy, 180, 360);
                Assert.All(map.lstWave[^1].lstEnemy, entry => Assert.Equal(boss, entry.enemyType));
                // Relies on the enum's order: every ordinary enemy must have a value below Boss_1,
                // so a new kind added after the bosses would fail here.
                Assert.All(map.lstWave.SkipLast(1).SelectMany(wave => wave.lstEnemy), entry => Assert.True(entry.enemyType < EnemyType.Boss_1));
            }
        }
    }

    [Fact]
    public void EveryEnemyKindHasItsOwnSpeed()
    {
        // Only ids 0 to 5 are compared with each other, although the table must hold nine rows.
        var speeds = Enumerable.Range(0, 6).Select(id => Tables.DB_Enemy.GetModel(id).speed).ToList();

        Assert.Equal(9, Tables.DB_Enemy.Count());
        Assert.Equal(speeds.Count, speeds.Distinct().Count());
        // The player's own speed is the upper limit, so none of these enemies can outrun the
        // player.
        Assert.All(speeds, speed => Assert.InRange(speed, 0.5f, Tables.DB_Player.GetModel().speed));
    }

    [Fact]
    public void SkillsHaveSixStatsAndTheKindsTheOfferNeeds()
    {
        SkillType[] kinds = [.. Enumerable.Range(0, 14).Select(id => Tables.DB_Skill.GetModel(id).skillType)];

        Assert.Equal(14, Tables.DB_Skill.Count());
        Assert.All(Tables.DB_Skill.GetDB().Values, skill => Assert.Equal(6, skill.lstStatsIndex.Count));
        // Together with the next line this fixes the kind of six ids; ids 3 to 9 and 11 must be
        // neither Active nor Bonus.
        Assert.Equal([0, 1, 2, 10], Enumerable.Range(0, 14).Where(id => kinds[id] == SkillType.Active));
        Assert.Equal([12, 13], Enumerable.Range(0, 14).Where(id => kinds[id] == SkillType.Bonus));
    }

    [Fact]
    public void LevelCurveAndWeaponPricesRiseFarEnough()
    {
        // The second argument of Range is a count, so this covers levels 2 to 40, and the upgrades
        // below cover 1 to 29.
        var exp = Enumerable.Range(2, 39).Select(level => Tables.DB_Level.GetModel(level).exp).ToList();
        var upgrades = Enumerable.Range(1, 29).Select(level => Tables.DB_UpgradeWeapon.GetModel(level, out _)!).ToList();

        // Asks the dictionary directly, because GetModel answers a missing level with the fallback
        // row and logs nothing.
        Assert.True(Tables.DB_Level.GetDB().ContainsKey(40));
        // Zipping the list with itself shifted by one pairs neighbours, (2, 3), (3, 4) and so on,
        // so equal values fail as well as falling ones.
        Assert.True(exp.Zip(exp.Skip(1)).All(pair => pair.First < pair.Second));
        Assert.True(upgrades.Zip(upgrades.Skip(1)).All(pair => pair.First.price_gold < pair.Second.price_gold));
        // Material prices may stay flat between levels; only the last must exceed the first.
        Assert.True(upgrades[^1].price_material > upgrades[0].price_material);
        // The weapon tutorial tops the player up to 490 gold and 1 material.
        Assert.True(upgrades[0] is { price_gold: <= 490, price_material: <= 1 });
    }

    // The sheets stay in the source tree; the build copies only the tables beside the tests.
    private static string SourceAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            // The sheets subfolder decides, since an assets folder holding only tables must not
            // end the upward search.
            if (Directory.Exists(Path.Combine(candidate, "sheets")))
            {
                return candidate;
            }
        }
        throw new DirectoryNotFoundException("no assets/sheets above " + AppContext.BaseDirectory);
    }
}
