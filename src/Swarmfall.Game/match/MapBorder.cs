using Swarmfall.Engine.Scene;

/// <summary>One arena outline: four wall markers and the inset of the playable area from each wall.</summary>
public sealed class MapBorder : Behaviour
{
    public SceneObject? top;
    public SceneObject? bottom;
    public SceneObject? left;
    public SceneObject? right;

    /// <summary>Inset of the playable area from each wall, in world units.</summary>
    public float offset = 0.5f;

    /// <summary>The playable rectangle inside the four walls.</summary>
    public void GetMapBorder(out float maxClampX, out float minClampX, out float maxClampY, out float minClampY)
    {
        maxClampX = right!.Position.X - offset;
        minClampX = left!.Position.X + offset;
        maxClampY = top!.Position.Y - offset;
        minClampY = bottom!.Position.Y + offset;
    }
}
