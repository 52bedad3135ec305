/*
 * Simulates a battle on flat arrays indexed by enemy or bullet number, with the hero standing at
 * the origin. Run moves the enemies, sorts them into grid cells, pushes overlapping pairs apart,
 * moves the bullets and tests their hits, then revives the fallen. Sort has to come before
 * Separate and Hit, because both find neighbours through cellStart and sorted. The pushes do not
 * rebuild the grid, so Hit looks enemies up by the cell they had before Separate. The random
 * numbers start from a fixed seed, so equal arguments repeat the same battle.
 */
using System.Numerics;

namespace Swarmfall.Bench.Battle;

/// <summary>
/// The floor for the battle frame: the heart of its work over plain arrays on one thread, with no
/// entity-component-system and no physics engine in between. Enemies walk at the hero and push each
/// other apart, bullets fly and hit the first enemy they overlap, the fallen come back at the edge; a
/// counting-sorted grid finds the neighbours, as the physics step does.
/// </summary>
public sealed class RawBattleFrame
{
    private const float Cell = 1f;
    private const int Side = 128;
    private const float Half = Side * Cell / 2f;
    private const float EnemyRadius = 0.45f;
    private const float BulletRadius = 0.2f;
    private readonly Vector2[] enemies;
    private readonly float[] health;
    private readonly Vector2[] bullets;
    private readonly Vector2[] bulletDirections;
    /// <summary>
    /// One entry more than there are cells, so the enemies of cell c are sorted[cellStart[c]] up
    /// to, but not including, sorted[cellStart[c + 1]], even for the last cell.
    /// </summary>
    private readonly int[] cellStart = new int[(Side * Side) + 1];
    private readonly int[] cellOf;
    private readonly int[] sorted;
    /// <summary>
    /// Must start nonzero: the shifts and xors in Next would turn zero into zero for ever.
    /// </summary>
    private uint random = 12345;

    public RawBattleFrame(int enemyCount, int bulletCount)
    {
        enemies = new Vector2[enemyCount];
        health = new float[enemyCount];
        cellOf = new int[enemyCount];
        sorted = new int[enemyCount];
        bullets = new Vector2[bulletCount];
        bulletDirections = new Vector2[bulletCount];
        for (var i = 0; i < enemyCount; i++)
        {
            enemies[i] = Edge();
            health[i] = 60f;
        }
        for (var i = 0; i < bulletCount; i++)
        {
            Shoot(i);
            // Staggers the bullets along their paths, so they do not all reach the range limit in
            // one frame: four bullets start 0, 10, 20 and 30 units out.
            bullets[i] = bulletDirections[i] * (40f * i / bulletCount);
        }
    }

    public void Run(float dt)
    {
        for (var i = 0; i < enemies.Length; i++)
        {
            var p = enemies[i];
            var length = p.Length();
            enemies[i] = length > 0f ? p - (p / length * 2f * dt) : p;
        }
        Sort();
        Separate();
        for (var b = 0; b < bullets.Length; b++)
        {
            bullets[b] += bulletDirections[b] * 20f * dt;
            // The limit is 40 units, squared to save a root; a bullet beyond it is shot again
            // without a hit test.
            if (bullets[b].LengthSquared() > 1600f || Hit(bullets[b]))
            {
                Shoot(b);
            }
        }
        for (var i = 0; i < enemies.Length; i++)
        {
            // Runs after all bullets, so an enemy brought to zero still stops bullets for the rest
            // of this frame. At 20 a hit, 60 health lasts three hits.
            if (health[i] <= 0f)
            {
                enemies[i] = Edge();
                health[i] = 60f;
            }
        }
    }

    private void Sort()
    {
        Array.Clear(cellStart);
        for (var i = 0; i < enemies.Length; i++)
        {
            cellOf[i] = CellOf(enemies[i]);
            // Counts one entry up, so the running sum below turns counts into starts: cells
            // holding 2, 0 and 3 enemies give 0, 2, 0, 3 and then 0, 2, 2, 5.
            cellStart[cellOf[i] + 1]++;
        }
        for (var c = 0; c < Side * Side; c++)
        {
            cellStart[c + 1] += cellStart[c];
        }
        for (var i = 0; i < enemies.Length; i++)
        {
            sorted[cellStart[cellOf[i]]++] = i;
        }
        // The fill moved every start one bucket on: shift them back.
        for (var c = Side * Side; c > 0; c--)
        {
            cellStart[c] = cellStart[c - 1];
        }
        cellStart[0] = 0;
    }

    private void Separate()
    {
        const float Touch = 2f * EnemyRadius;
        for (var i = 0; i < enemies.Length; i++)
        {
            var (cx, cy) = (cellOf[i] % Side, cellOf[i] / Side);
            // Touch is 0.9, less than a cell's width, so the cell and its direct neighbours are
            // enough to search; the bounds stop at the grid's border.
            for (var y = Math.Max(cy - 1, 0); y <= Math.Min(cy + 1, Side - 1); y++)
            {
                for (var x = Math.Max(cx - 1, 0); x <= Math.Min(cx + 1, Side - 1); x++)
                {
                    var c = (y * Side) + x;
                    for (var k = cellStart[c]; k < cellStart[c + 1]; k++)
                    {
                        var j = sorted[k];
                        // Handles each pair once, from its lower index, and skips the enemy
                        // itself.
                        if (j <= i)
                        {
                            continue;
                        }
                        var d = enemies[j] - enemies[i];
                        var distance = d.Length();
                        if (distance < Touch && distance > 0f)
                        {
                            // Each side gives way by a quarter of the overlap: at distance 0.5 the
                            // overlap is 0.4, both move 0.1, and the distance becomes 0.7.
                            var push = d / distance * ((Touch - distance) * 0.25f);
                            enemies[i] -= push;
                            enemies[j] += push;
                        }
                    }
                }
            }
        }
    }

    private bool Hit(Vector2 at)
    {
        const float Touch = EnemyRadius + BulletRadius;
        var cell = CellOf(at);
        var (cx, cy) = (cell % Side, cell / Side);
        for (var y = Math.Max(cy - 1, 0); y <= Math.Min(cy + 1, Side - 1); y++)
        {
            for (var x = Math.Max(cx - 1, 0); x <= Math.Min(cx + 1, Side - 1); x++)
            {
                var c = (y * Side) + x;
                for (var k = cellStart[c]; k < cellStart[c + 1]; k++)
                {
                    var j = sorted[k];
                    // Takes the first match in cell order, which need not be the nearest enemy.
                    if (Vector2.DistanceSquared(enemies[j], at) <= Touch * Touch)
                    {
                        health[j] -= 20f;
                        return true;
                    }
                }
            }
        }
        return false;
    }

    private static int CellOf(Vector2 p)
    {
        // The grid covers -64 to 64 on both axes; positions outside it are clamped into the border
        // cells, so the index stays in range.
        var x = Math.Clamp((int)((p.X + Half) / Cell), 0, Side - 1);
        var y = Math.Clamp((int)((p.Y + Half) / Cell), 0, Side - 1);
        return (y * Side) + x;
    }

    private void Shoot(int b)
    {
        var angle = Next() * MathF.Tau;
        (bullets[b], bulletDirections[b]) = (Vector2.Zero, new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
    }

    private Vector2 Edge()
    {
        var angle = Next() * MathF.Tau;
        var radius = 6f + (Next() * 52f);
        return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
    }

    private float Next()
    {
        random ^= random << 13;
        random ^= random >> 17;
        random ^= random << 5;
        return random / (float)uint.MaxValue;
    }
}
