using System.Numerics;
using Tamber.Framework;
using Tamber.Framework.SpriteSheet;

namespace Swarmfall.Bench.Battle;

/// <summary>
/// The floor for the battle movement frame: the same four passes over plain arrays with the same
/// records and the same threading (targets on one thread, directions on the calling thread, movement
/// and mirroring in parallel blocks), with no entity-component-system in between.
/// </summary>
public sealed class RawMoveFrame
{
    private const int Block = 256;
    private readonly int count;
    private readonly int[] targets;
    private readonly Vector3[] positions;
    private readonly MovementData[] moves;
    private readonly HeroStateData[] states;
    private readonly SSAnimationData[] sprites;
    private readonly Vector3 hero = Vector3.Zero;

    public RawMoveFrame(int count)
    {
        this.count = count;
        targets = new int[count];
        positions = new Vector3[count];
        moves = new MovementData[count];
        states = new HeroStateData[count];
        sprites = new SSAnimationData[count];
        for (var i = 0; i < count; i++)
        {
            var angle = i * 2.39996f;
            var radius = 40f + (40f * i / count);
            positions[i] = new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0f);
            moves[i].speed = 2f;
            states[i].heroState = HeroState.Movement;
        }
    }

    public void Run(float dt)
    {
        Array.Fill(targets, -1);
        Parallel.For(0, (count + Block - 1) / Block, b => Flip(b * Block, Math.Min(count, (b + 1) * Block)));
        Parallel.For(0, (count + Block - 1) / Block, b => Move(b * Block, Math.Min(count, (b + 1) * Block), dt));
        for (var i = 0; i < count; i++)
        {
            var d = hero - positions[i];
            var length = d.Length();
            moves[i].direction = length > 0f ? d * (1f / length) : Vector3.Zero;
        }
    }

    private void Flip(int from, int to)
    {
        for (var i = from; i < to; i++)
        {
            var x = moves[i].direction.X;
            if (x > 0f && sprites[i].flipX)
            {
                sprites[i].flipX = false;
            }
            else if (x < 0f && !sprites[i].flipX)
            {
                sprites[i].flipX = true;
            }
        }
    }

    private void Move(int from, int to, float dt)
    {
        for (var i = from; i < to; i++)
        {
            if (states[i].heroState is HeroState.Hit or HeroState.Dead)
            {
                continue;
            }
            var p = positions[i] + (moves[i].direction * moves[i].speed * dt);
            p.X = Math.Clamp(p.X, -1000f, 1000f);
            p.Y = Math.Clamp(p.Y, -1000f, 1000f);
            p.Z = 0f;
            positions[i] = p;
        }
    }
}
