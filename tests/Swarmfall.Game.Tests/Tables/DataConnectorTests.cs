/*
 * Covers how DataConnector fills its six tables: from the default resources on first use, and from
 * a store with damaged or absent files, where it logs each failure and keeps the rows it had.
 */
using Swarmfall.Engine.Resources;
using Swarmfall.Engine.Scene;

namespace Swarmfall.Game.Tests.Tables;

[Collection(TableLogCollection.Name)]
public sealed class DataConnectorTests
{
    [Fact]
    public void FirstUseLoadsTheSixTablesFromTheResources()
    {
        // The scene world is made before Instance is read, the same order Connector.LoadedFrom
        // follows.
        _ = new SceneWorld();

        var connector = DataConnector.Instance;

        Assert.Equal("DataConnector_Singleton", connector.Name);
        Assert.Same(connector, DataConnector.Instance);
        Assert.True(new Tamber.Framework.DB_Base[]
        {
            connector.DB_Level, connector.DB_Enemy, connector.DB_Player,
            connector.DB_Skill, connector.DB_UpgradeWeapon, connector.DB_Chapter,
        }.All(table => table.CheckDatabase()));
    }

    [Fact]
    public void UnreadableTableIsLoggedAndTheTableKeptAsItWas()
    {
        var root = Directory.CreateTempSubdirectory("assets-").FullName;
        Directory.CreateDirectory(Path.Combine(root, "DB"));
        File.WriteAllText(Path.Combine(root, "DB", "DB_Level.json"), "{ \"dbs\": [ ");
        var connector = Connector.LoadedFrom(ResourceStore.Default);
        var levels = connector.DB_Level;
        // Opened after the good load, so only the failing load is counted.
        using var log = new TableLogCapture();

        connector.LoadTables(new ResourceStore(root));

        Assert.Same(levels, connector.DB_Level);
        // One table is cut-off JSON and the other five have no file; both kinds of failure log the
        // same line, giving 1 + 5 = 6.
        Assert.Equal(6, log.Lines.Count(line => line.StartsWith("Cant Load Table DB/DB_", StringComparison.Ordinal)));
        Directory.Delete(root, recursive: true);
    }
}
