/*
 * Takes worksheets through the importer, from CSV text to table models and JSON files, and fixes
 * what it accepts and how it reports what it rejects. Most tests write a small SheetFolder,
 * replace or add one worksheet, and call TableImporter.Import directly; those about files and exit
 * codes go through Program.Run with the shared Settings helper. Failures are expected as a
 * SheetReadException carrying the worksheet and reason, plus row, column and cell where one cell
 * is to blame.
 */
using Swarmfall.TableImport;
using Swarmfall.TableImport.Clients;
using Tamber.Framework;

namespace Swarmfall.Game.Tests.Tables;

[Collection(TableLogCollection.Name)]
public sealed class ImportTests
{
    /// <summary>
    /// The chapter header; cases append their own rows, and an enemy value containing commas must
    /// be quoted to stay one cell.
    /// </summary>
    private const string Waves = "id,wave,time_spawn,enemy\n";

    [Fact]
    public void CompleteSpreadsheetFillsEveryTable()
    {
        using var folder = new SheetFolder();

        var tables = TableImporter.Import(folder.Client, TableImporter.CountChapters(folder.Client));

        Assert.Equal(60, tables.Level.GetModel(2).exp);
        Assert.Equal(1, tables.Level.keyDefault);
        Assert.Equal(1.6f, tables.Enemy.GetModel(0).speed);
        Assert.Equal(500, tables.Player.GetModel().hp);
        // Index 5 is the last of the six stats, so this also shows that the stats columns were
        // read to the end.
        Assert.Equal(0.55f, tables.Skill.GetModel(0).GetStatsIndex(5).coolDown);
        Assert.Equal(SkillType.Active, tables.Skill.GetModel(0).skillType);
        Assert.Equal(300, tables.UpgradeWeapon.GetModel(1, out _)?.price_gold);
        // Chapter and map numbers count from 1 but the wave argument is an index from 0, so the
        // third call asks for index 1.
        Assert.Equal(EnemyType.Boss_1, tables.Chapter.GetModel(1).GetModel(1).GetModel(1).lstEnemy[0].enemyType);
        Assert.Equal(4, tables.Chapter.sumEnemy);
    }

    /// <summary>
    /// Each case gives the worksheet, its text, then the expected row, column, cell and reason.
    /// Rows count from 1 below the header, so the repeated id in the third data row is row 3, while
    /// 0 stands for a fault in the header itself. The cell is reported whole even when one item
    /// inside it is bad. In the last case the semicolon ends the item early, so the item read is
    /// "cool" with no value.
    /// </summary>
    public static TheoryData<string, string, int, string, string, string> Failures => new()
    {
        { "DB_Enemy", "id,name,atk,hp,speed\n0,Crawler,10,30,fast\n", 1, "speed", "fast", "\"fast\" is not a decimal number" },
        { "DB_Level", "id,level,exp\n1,1,50\n2,2,60\n1,3,70\n", 3, "id", "1", "id 1 appears twice" },
        { "DB_Player", "id,name,atk,hp\n0,Warden,20,500\n", 0, "speed", "", "the worksheet has no such column" },
        { "DB_Chapter_1", Waves + "0,1,2,\"[Enemy_9,3,30,10,10,10]\"\n", 1, "enemy", "[Enemy_9,3,30,10,10,10]", "\"Enemy_9\" is not a name of EnemyType" },
        { "DB_Chapter_1", Waves + "0,1,2,[Enemy_1]\n", 1, "enemy", "[Enemy_1]", "enemy item \"Enemy_1\" needs six values" },
        { "DB_Chapter_1", Waves + "0,1,2,Enemy_1\n1,1,2,Enemy_1\n0,2,9,Enemy_1\n".Replace("Enemy_1", "\"Enemy_1,1,1,1,1,1\"", StringComparison.Ordinal), 3, "id", "0", "the rows of map 0 are not consecutive" },
        { "DB_Chapter_1", Waves + "0,1,20,\"Enemy_1,1,1,1,1,1\"\n0,2,20,\"Enemy_1,1,1,1,1,1\"\n", 2, "time_spawn", "20", "a wave must start later than the wave before it" },
        { "DB_Skill", SheetFolder.Minimal["DB_Skill"].Replace("Active", "Ultimate", StringComparison.Ordinal), 1, "SkillType", "Ultimate", "\"Ultimate\" is not a name of SkillType" },
        { "DB_Skill", SheetFolder.Minimal["DB_Skill"].Replace("[cool,0.7]", "[cool;0.7]", StringComparison.Ordinal), 1, "skill_Level_3", "[cool;0.7]", "stats item \"cool\" needs a kind and a value" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void BadCellStopsTheImportNamingIt(string sheet, string text, int row, string column, string cell, string reason)
    {
        using var log = new TableLogCapture();
        using var folder = new SheetFolder(new Dictionary<string, string> { [sheet] = text });

        // The chapter count is passed in, so CountChapters plays no part and the failure must come
        // from reading the worksheets.
        var e = Assert.Throws<SheetReadException>(() => TableImporter.Import(folder.Client, 1));

        Assert.Equal((sheet, row, column, cell), (e.Worksheet, e.Row, e.Column, e.Cell));
        // Only the start is compared, so a reason may go on with further detail.
        Assert.StartsWith(reason, e.Reason, StringComparison.Ordinal);
    }

    /// <summary>
    /// These faults belong to the whole worksheet, so no cell is checked. In the first case two
    /// rows make the fallback key 2 − 1 = 1, but the ids are 5 and 6, so a failed lookup would have
    /// no row to fall back on.
    /// </summary>
    [Theory]
    [InlineData("DB_Level", "id,level,exp\n5,5,50\n6,6,60\n", "the fallback row, id 1 (row count − 1), is missing")]
    [InlineData("DB_Enemy", "id,name,atk,hp,speed\n", "the worksheet holds no rows")]
    [InlineData("DB_Chapter_1", Waves + "1,1,2,\"Enemy_1,1,1,1,1,1\"\n", "map 0 is missing: maps must be numbered 0, 1, 2, ...")]
    public void WorksheetThatCannotServeTheGameStopsTheImport(string sheet, string text, string reason)
    {
        using var folder = new SheetFolder(new Dictionary<string, string> { [sheet] = text });

        var e = Assert.Throws<SheetReadException>(() => TableImporter.Import(folder.Client, 1));

        Assert.Equal((sheet, reason), (e.Worksheet, e.Reason));
    }

    [Fact]
    public void SkillSheetEndsAtTheFirstRowWithoutAnId()
    {
        using var folder = new SheetFolder();
        // The row after the blank one holds "x" where stats belong, which would stop the import if
        // it were read; success shows that reading ended at the blank id.
        folder.Write("DB_Skill", SheetFolder.Minimal["DB_Skill"] + ",,,,,,,,,,,,,\n1,Not read,Passive,a,b,c,d,e,x,x,x,x,x,x\n");

        var tables = TableImporter.Import(folder.Client, 1);

        Assert.Equal([0], tables.Skill.GetDB().Keys);
    }

    [Fact]
    public void SkillWithoutSixStatsColumnsIsReadAndLogged()
    {
        using var log = new TableLogCapture();
        using var folder = new SheetFolder();
        // Only two stats columns are present. Unlike a missing speed column in DB_Enemy, this does
        // not stop the import: the skill keeps two stats and one line is logged.
        folder.Write("DB_Skill", "id,name,SkillType,description_Level_1,description_Level_2,description_Level_3,description_Level_4,description_Level_5,skill_Level_0,skill_Level_1\n"
            + "0,Rapid Fire,Active,a,b,c,d,e,\"mul,0\",\"cool,1\"\n");

        var tables = TableImporter.Import(folder.Client, 1);

        Assert.Equal(2, tables.Skill.GetModel(0).lstStatsIndex.Count);
        Assert.Equal(["Missing Data"], log.Lines);
    }

    [Fact]
    public void ChapterSheetsMustRunFromOneWithoutGaps()
    {
        using var folder = new SheetFolder();
        // Adding chapter 3 beside chapter 1 leaves a gap, and the error names the absent sheet 2
        // rather than the stray 3.
        folder.Write("DB_Chapter_3", SheetFolder.Minimal["DB_Chapter_1"]);

        var e = Assert.Throws<SheetReadException>(() => TableImporter.CountChapters(folder.Client));

        Assert.Equal("DB_Chapter_2", e.Worksheet);
    }

    [Theory]
    [InlineData("../DB_Level")]
    [InlineData("sub/DB_Level")]
    [InlineData("..")]
    public void WorksheetNameThatWouldLeaveTheFolderIsRefused(string name)
    {
        using var folder = new SheetFolder();
        // A readable sheet is planted in the parent folder, so "../DB_Level" would load if the
        // name were followed. It lies outside the SheetFolder, which is why the test deletes it
        // itself.
        File.WriteAllText(Path.Combine(folder.Path, "..", "DB_Level.csv"), SheetFolder.Minimal["DB_Level"]);
        SheetReadException? failure = null;

        folder.Client.GetWorksheet(name, _ => Assert.Fail("read outside the folder"), e => failure = e);

        Assert.Equal("the worksheet name would leave the source folder", failure?.Reason);
        File.Delete(Path.Combine(folder.Path, "..", "DB_Level.csv"));
    }

    [Fact]
    public void FailedImportLeavesEveryTableFileAsItWas()
    {
        // The fault is in the chapter sheet alone, so the level table must stay unwritten although
        // its own sheet is good.
        using var folder = new SheetFolder(new Dictionary<string, string> { ["DB_Chapter_1"] = Waves + "0,1,2,\"[Enemy_9,1,1,1,1,1]\"\n" });
        var output = Directory.CreateTempSubdirectory("tables-").FullName;
        foreach (var name in new[] { "DB_Level", "DB_Chapter" })
        {
            File.WriteAllText(Path.Combine(output, name + ".json"), "previous");
        }

        var code = Program.Run(Settings("csv:" + folder.Path, output));

        Assert.Equal(1, code);
        // Only two files were seeded, so any table written by the failed run would show up as an
        // extra name.
        Assert.Equal(["DB_Chapter.json", "DB_Level.json"], Directory.GetFiles(output).Select(Path.GetFileName).Order());
        Assert.All(Directory.GetFiles(output), file => Assert.Equal("previous", File.ReadAllText(file)));
        Directory.Delete(output, recursive: true);
    }

    [Fact]
    public void SuccessfulImportWritesTheSixTablesTheGameLoads()
    {
        using var folder = new SheetFolder();
        var root = Directory.CreateTempSubdirectory("assets-").FullName;

        // The DB folder does not exist yet, so the run has to create it. The connector then reads
        // the same files through a store rooted one level up, which ties the written names and
        // format to what the game loads.
        var code = Program.Run(Settings("csv:" + folder.Path, Path.Combine(root, "DB")));
        var connector = Connector.LoadedFrom(new Swarmfall.Engine.Resources.ResourceStore(root));

        Assert.Equal(0, code);
        Assert.Equal(6, Directory.GetFiles(Path.Combine(root, "DB")).Length);
        Assert.Equal(3000, connector.DB_Chapter.GetModel(1).GetModel(1).GetModel(1).lstEnemy[0].hp);
        Assert.Equal("Warden", connector.DB_Player.GetModel().name);
        Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void WorksheetThatNeverAnswersIsReportedInsteadOfAwaited()
    {
        // The client returns without calling back, so the importer must notice that no answer
        // arrived once the call is over, rather than wait for one.
        var e = Assert.Throws<InvalidOperationException>(() => TableImporter.Import(new SilentClient(), 1));

        Assert.Equal("a worksheet download never answered", e.Message);
    }

    /// <summary>
    /// Shared with AllOrNothingTests. The text before the colon in the source, as in "csv:",
    /// selects the kind of client and the rest is its path.
    /// </summary>
    internal static ImportSettings Settings(string from, string output) =>
        new(from, output, PublishedSheetClient.DefaultBaseAddress, 1, TimeSpan.FromSeconds(5));

    // A spreadsheet service that takes the request and never calls back.
    private sealed class SilentClient : ISpreadsheetClient
    {
        public void GetWorksheet(string sheetName, Action<Worksheet> onLoaded, Action<SheetReadException> onFailed)
        {
        }
    }
}
