using System.Numerics;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.UI;
using Tamber.Framework;

/// <summary>
/// Keeps the health bars filled with their owner's health fraction: the hero's bar rides over the hero,
/// a boss's bar is the one the in-match screen shows.
/// </summary>
public sealed class UpdateHealthBarUISystem : BattleSystem
{
    private EntityQuery heroBars = null!;
    private EntityQuery otherBars = null!;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        heroBars = GetEntityQuery(new EntityQueryBuilder()
            .WithAll<PlayerTag>().WithAll<LocalTransform>().WithAll<HealthData>().WithAllRW<HealthBarUIData>());
        otherBars = GetEntityQuery(new EntityQueryBuilder()
            .WithAll<LocalTransform>().WithAll<HealthData>().WithAllRW<HealthBarUIData>().WithNone<PlayerTag>());
    }

    /// <inheritdoc />
    protected override void OnBattleUpdate()
    {
        // The bars live on the canvas: the world point goes through the same camera mapping the sprites are drawn with.
        if (!heroBars.IsEmpty)
        {
            heroBars.Run(new HeroBarJob { worldToCanvas = Graphics.Renderer.WorldToCanvas });
        }
        otherBars.Run(new OtherBarJob { bossBar = EnviromentStatic.sliderBossHP });
    }

    private struct HeroBarJob : IJobChunk
    {
        public Matrix4x4 worldToCanvas;

        public readonly void Execute(in EntityChunk chunk)
        {
            var positions = chunk.GetReadOnlySpan<LocalTransform>();
            var health = chunk.GetReadOnlySpan<HealthData>();
            var bars = chunk.GetSpan<HealthBarUIData>();
            for (var i = 0; i < chunk.Count; i++)
            {
                var slider = bars[i].slider ?? throw new InvalidOperationException("The hero's health bar has no slider: the hero's scene authoring sets one.");
                var at = Vector3.Transform(positions[i].Position + bars[i].offset, worldToCanvas);
                slider.Node.CanvasPosition = new Vector2(at.X, at.Y);
                slider.Value = health[i].currentHealth / health[i].maxHealth;
            }
        }
    }

    private struct OtherBarJob : IJobChunk
    {
        public Slider? bossBar;

        public readonly void Execute(in EntityChunk chunk)
        {
            var health = chunk.GetReadOnlySpan<HealthData>();
            var bars = chunk.GetSpan<HealthBarUIData>();
            for (var i = 0; i < chunk.Count; i++)
            {
                var bar = bars[i];
                if (bar.slider is null || bar.slider.SceneObject is null or { IsDestroyed: true })
                {
                    bar.slider = bossBar;
                }
                // A bar that is still missing shows nothing until the in-match screen sets one.
                if (bar.slider is { } slider)
                {
                    slider.Value = health[i].currentHealth / health[i].maxHealth;
                }
            }
        }
    }
}
