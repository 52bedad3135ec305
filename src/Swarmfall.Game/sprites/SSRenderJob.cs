using Swarmfall.Engine;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Rendering;

namespace Tamber.Framework.SpriteSheet;

/// <summary>The main-thread loop of <see cref="SSRendererSystem"/>: one draw per entity.</summary>
internal struct SSRenderJob : IJobChunk
{
    public IRenderer renderer;

    /// <summary>The same renderer when it is the engine's own: thousands of draws a frame then call it directly, not through the interface.</summary>
    public RendererBase? engineRenderer;
    public Mesh mesh;
    public Dictionary<int, Dictionary<SSAnimationType, SSCacheData>> cache;
    public SSFrameTable table;
    public HashSet<(int, SSAnimationType)> missing;

    public void Execute(in EntityChunk chunk)
    {
        var sprites = chunk.GetSpan<SSAnimationData>();
        for (var i = 0; i < chunk.Count; i++)
        {
            Draw(ref sprites[i]);
        }
    }

    private void Draw(ref SSAnimationData d)
    {
        // A quad of no width is an entity shrunk to nothing (a hidden blade): nothing to draw.
        if (d.matrix.M11 == 0f)
        {
            return;
        }
        if (table.Find(cache, d.animatorID, d.animationID) is not { } c)
        {
            ReportMissing(d.animatorID, d.animationID);
            return;
        }
        // An index past the list (a record written by hand) shows frame 0 rather than failing the frame.
        var frames = c.lstFrameData;
        var f = frames[(uint)d.currentFrame < (uint)frames.Count ? d.currentFrame : 0];
        var material = d.flipX ? c.materialFlipX : c.material;
        d.tilingX = f.tilingX;
        d.tilingY = f.tilingY;
        d.offsetX = f.offsetX;
        d.offsetY = f.offsetY;
        if (engineRenderer is not null)
        {
            engineRenderer.DrawMesh(mesh, d.matrix, material, d.layer, d.uv, Color.FromVector4(d.color));
            return;
        }
        renderer.DrawMesh(mesh, d.matrix, material, d.layer, d.uv, Color.FromVector4(d.color));
    }

    // An entity whose sheet was never baked is a scene fault: said once, and the match goes on without its picture.
    private readonly void ReportMissing(int animatorID, SSAnimationType animationID)
    {
        if (missing.Add((animatorID, animationID)))
        {
            Log.Error($"No baked sprite sheet for animator {animatorID}, animation {animationID}: such entities are not drawn.");
        }
    }
}
