using Swarmfall.Engine.Resources;
using Swarmfall.Engine.Scene;

namespace Swarmfall.Game.Tests.Tables;

/// <summary>The game's table owner, made in a scene world of the test's own and loaded from a chosen store.</summary>
public static class Connector
{
    public static DataConnector LoadedFrom(ResourceStore store)
    {
        _ = new SceneWorld();
        var connector = DataConnector.Instance;
        connector.LoadTables(store);
        return connector;
    }
}
