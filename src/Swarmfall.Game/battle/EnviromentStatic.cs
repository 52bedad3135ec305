using System.Numerics;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Time;
using Swarmfall.Engine.UI;
using Tamber.Framework;

/// <summary>Flags and signals shared by the match objects and the battle systems.</summary>
public static class EnviromentStatic
{
    /// <summary>While true every battle system skips its per-frame step (the sprites keep animating).</summary>
    public static bool paused;

    /// <summary>Home, Playing or GameOver.</summary>
    public static GameState gameState;

    /// <summary>Where bosses and their warnings appear.</summary>
    public static Vector3 bossPosition;

    /// <summary>True once the last wave of the map has started.</summary>
    public static bool lastWave;

    /// <summary>The boss health bar of the in-match screen, set when that screen is set up.</summary>
    public static Slider? sliderBossHP;

    /// <summary>Signal for a light camera shake; no battle system raises it.</summary>
    public static readonly GameAction OnShakeCamera_PlayerBeHit = new();

    /// <summary>Signal for a strong camera shake, raised when a bomb item reaches the hero.</summary>
    public static readonly GameAction OnShakeCamera_BombBeHit = new();

    /// <summary>
    /// A point just outside the visible screen, on each axis on the side that faces the world
    /// origin as seen from <paramref name="playerPosition"/> (x of 0 counts as the left half).
    /// </summary>
    public static Vector3 GetRandomEnemyPosition(Vector3 playerPosition)
    {
        var camera = Camera.Main ?? throw new InvalidOperationException("An enemy position needs the main camera, and the scene has none.");
        var vx = playerPosition.X > 0 ? SharedRandom.Range(-0.7f, -0.3f) : SharedRandom.Range(1.3f, 1.7f);
        var vy = playerPosition.Y > 0 ? SharedRandom.Range(-0.7f, -0.3f) : SharedRandom.Range(1.3f, 1.7f);
        return camera.ViewportToWorldPoint(new Vector3(vx, vy, camera.Position.Z));
    }

    /// <summary>A point 10 to 15 units from <paramref name="playerPosition"/> in a random direction of the plane, at z = 0.2.</summary>
    public static Vector3 GetRandomItemPosition(Vector3 playerPosition)
    {
        var offset = Helper.GetRandomPos(10, 15);
        return new Vector3(playerPosition.X + offset.X, playerPosition.Y + offset.Y, 0.2f);
    }
}
