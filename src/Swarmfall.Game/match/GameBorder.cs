using System.Numerics;
using Swarmfall.Engine.Scene;
using Tamber.Framework;

/// <summary>
/// Switches between the normal arena and the boss arena, publishes the active bounds in
/// <see cref="MapBorderStatic"/>, and has the battle world wall in the boss arena.
/// </summary>
public sealed class GameBorder : Behaviour
{
    public GameMode? gameMode;

    /// <summary>The normal arena.</summary>
    public MapBorder? mapBorderDefault;

    /// <summary>The boss arena, centred on the hero when a boss wave is due.</summary>
    public MapBorder? mapBorderBoss;

    /// <summary>Follows the hero.</summary>
    public SceneObject? heroPoint;

    /// <summary>Stores the back-reference.</summary>
    public void Init(GameMode gameMode) => this.gameMode = gameMode;

    /// <summary>The normal arena, at the world origin.</summary>
    public void SetBorderDefault()
    {
        mapBorderDefault!.SceneObject.SetActive(true);
        mapBorderBoss!.SceneObject.SetActive(false);
        mapBorderDefault.SceneObject.Position = Vector3.Zero;
        Publish(mapBorderDefault);
    }

    /// <summary>The boss arena around the hero, walled in by the battle world on its four sides.</summary>
    public void SetBorderBoss()
    {
        mapBorderDefault!.SceneObject.SetActive(false);
        mapBorderBoss!.SceneObject.SetActive(true);
        var hero = heroPoint!.Position;
        mapBorderBoss.SceneObject.Position = hero;
        Publish(mapBorderBoss);
        EnviromentStatic.bossPosition = mapBorderBoss.SceneObject.Position;
        var walls = Server.Get<OnSpawnWallBoss>();
        walls.Dispatch(WallType.WallTop, new Vector3(hero.X, MapBorderStatic.maxClampY, 0f));
        walls.Dispatch(WallType.WallBottom, new Vector3(hero.X, MapBorderStatic.minClampY, 0f));
        walls.Dispatch(WallType.WallLeft, new Vector3(MapBorderStatic.minClampX, hero.Y, 0f));
        walls.Dispatch(WallType.WallRight, new Vector3(MapBorderStatic.maxClampX, hero.Y, 0f));
    }

    private static void Publish(MapBorder border)
    {
        border.GetMapBorder(out MapBorderStatic.maxClampX, out MapBorderStatic.minClampX, out MapBorderStatic.maxClampY, out MapBorderStatic.minClampY);
    }
}
