/*
 * Steps a crowd towards a hero at the origin, one array per record type and one index per unit.
 * Run sets the targets, mirrors the sprites, moves the units and only then works out new
 * directions, so Flip and Move use the directions left by the previous Run, and the first Run
 * moves nothing. Parallel.For returns when its blocks are done, so passes never overlap, and each
 * block writes only its own index range.
 */
using System.Numerics;
using Swarmfall.Engine.Ecs;
using Tamber.Framework;
using Tamber.Framework.SpriteSheet;

namespace Swarmfall.Bench.Battle;

/// <summary>
/// The floor for the battle movement frame: the same four passes over plain arrays with the same
/// records (the engine's transform too) and the same threading (targets on one thread, directions on the calling thread, movement
/// and mirroring in parallel blocks), with no entity-component-system in between.
/// </summary>
public sealed class RawMoveFrame
{
    private const int Block = 256;
    private readonly int count;
    private readonly TargetData[] targets;
    private readonly LocalTransform[] transforms;
    private readonly MovementData[] moves;
    private readonly HeroStateData[] states;
    private readonly SSAnimationData[] sprites;
    private static readonly Entity HeroEntity = new(0, 1);
    private readonly Vector3 hero = Vector3.Zero;

    public RawMoveFrame(int count)
    {
        this.count = count;
        targets = new TargetData[count];
        transforms = new LocalTransform[count];
        moves = new MovementData[count];
        states = new HeroStateData[count];
        sprites = new SSAnimationData[count];
        for (var i = 0; i < count; i++)
        {
            var angle = i * 2.39996f;
            // Radii grow from 40 to just under 80 while the angle advances by a fixed step, which
            // lays the units out in a spiral.
            var radius = 40f + (40f * i / count);
            transforms[i] = LocalTransform.FromPosition(new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0f));
            moves[i].speed = 2f;
            states[i].heroState = HeroState.Movement;
        }
    }

    public void Run(float dt)
    {
        Array.Fill(targets, new TargetData { target = HeroEntity });
        // Rounds the block count up and cuts the last block short: 600 units make 3 blocks, the
        // last from 512 to 600.
        Parallel.For(0, (count + Block - 1) / Block, b => Flip(b * Block, Math.Min(count, (b + 1) * Block)));
        Parallel.For(0, (count + Block - 1) / Block, b => Move(b * Block, Math.Min(count, (b + 1) * Block), dt));
        for (var i = 0; i < count; i++)
        {
            var d = (targets[i].target == HeroEntity ? hero : Vector3.Zero) - transforms[i].Position;
            var length = d.Length();
            // A unit exactly on its target gets a zero direction, as dividing by its zero length
            // would give NaN.
            moves[i].direction = length > 0f ? d * (1f / length) : Vector3.Zero;
        }
    }

    private void Flip(int from, int to)
    {
        for (var i = from; i < to; i++)
        {
            var x = moves[i].direction.X;
            // Writes only when the facing changes; a direction with zero X keeps the current one.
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
            var p = transforms[i].Position + (moves[i].direction * moves[i].speed * dt);
            p.X = Math.Clamp(p.X, -1000f, 1000f);
            p.Y = Math.Clamp(p.Y, -1000f, 1000f);
            p.Z = 0f;
            transforms[i].Position = p;
        }
    }
}
