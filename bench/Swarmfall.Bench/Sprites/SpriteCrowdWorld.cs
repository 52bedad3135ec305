/*
 * Builds the crowd in two stages: each animator path in the catalogue is loaded and converted once
 * into a template entity, then copies are instantiated from the templates in turn and given their
 * own position and animation state. Random values come from SharedRandom, so a caller wanting the
 * same crowd again seeds it first.
 */
using System.Numerics;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Resources;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Time;
using Tamber.Framework.SpriteSheet;

namespace Swarmfall.Bench.Sprites;

/// <summary>Fills a world with copies of one converted template per animator of the art, a sixth of them mirrored and a tenth hit-tinted.</summary>
internal static class SpriteCrowdWorld
{
    public static void Fill(World world, IRenderer renderer, int count)
    {
        var em = world.EntityManager;
        var templates = Catalog().Select(path => Template(em, SSAnimatorScriptable.Load(path, renderer))).ToArray();
        for (var i = 0; i < count; i++)
        {
            // Takes templates round-robin, so the catalogue must list at least one when count is
            // above zero.
            var e = em.Instantiate(templates[i % templates.Length]);
            var position = new Vector3(SharedRandom.Range(-15f, 15f), SharedRandom.Range(-25f, 25f), 0f);
            em.SetComponent(e, LocalTransform.FromPosition(position));
            var d = em.GetComponent<SSAnimationData>(e);
            // Both patterns meet at multiples of 30: copies 0 and 30 are mirrored and tinted.
            d.flipX = i % 6 == 0;
            d.color = i % 10 == 0 ? new Vector4(0.7f, 0.7f, 0.7f, 1f) : Vector4.Zero;
            // Staggers the copies within their current frame, so they don't all advance in the
            // same update.
            d.frameTimer = SharedRandom.Range(0f, d.frameTimerMax * 0.99f);
            em.SetComponent(e, d);
        }
    }

    private static IEnumerable<string> Catalog()
    {
        using var json = System.Text.Json.JsonDocument.Parse(ResourceStore.Default.LoadText("Sprites/catalog"));
        // ToArray reads the strings before the document is disposed on return; a lazy sequence
        // would fail later.
        return json.RootElement.GetProperty("animators").EnumerateArray().Select(a => a.GetString()!).ToArray();
    }

    private static Entity Template(EntityManager em, SSAnimatorScriptable animator)
    {
        // Fill overwrites these two components on every copy.
        var e = em.CreateEntity(ComponentType.ReadWrite<LocalTransform>(), ComponentType.ReadWrite<SSAnimationData>());
        var form = new SceneObject(animator.name).AddBehaviour<SSAnimationGenerate>();
        form.animator = animator;
        form.Convert(e, new EntityConversion(em, "sprites bench"));
        em.AddComponent<Swarmfall.Engine.Ecs.Prefab>(e);
        return e;
    }
}
