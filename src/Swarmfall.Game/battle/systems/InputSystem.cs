using System.Numerics;
using Swarmfall.Engine.Ecs;
using Tamber.Framework;

/// <summary>The joystick drives the hero: its direction becomes the hero's direction of travel, at full speed.</summary>
public sealed class InputSystem : BattleSystem
{
    private EntityQuery heroes = null!;

    /// <inheritdoc />
    protected override void OnCreate() =>
        heroes = GetEntityQuery(new EntityQueryBuilder()
            .WithAll<PlayerTag>().WithAllRW<InputData>().WithAllRW<MovementData>().WithAll<CurrentDirectionData>());

    /// <inheritdoc />
    protected override void OnBattleUpdate()
    {
        var input = InputStatic.input;
        var direction = input * (1f / MathF.Sqrt((input.X * input.X) + (input.Y * input.Y)));
        heroes.Schedule(new SteerJob { direction = direction });
    }

    private struct SteerJob : IJobChunk
    {
        public Vector2 direction;

        public readonly void Execute(in EntityChunk chunk)
        {
            // A stick at rest normalises to not-a-number: the hero stops.
            var v = float.IsNaN(direction.X) || float.IsNaN(direction.Y) ? Vector2.Zero : direction;
            var inputs = chunk.GetSpan<InputData>();
            var moves = chunk.GetSpan<MovementData>();
            for (var i = 0; i < chunk.Count; i++)
            {
                inputs[i].input = v;
                moves[i].direction = new Vector3(v.X, v.Y, 0f);
            }
        }
    }
}
