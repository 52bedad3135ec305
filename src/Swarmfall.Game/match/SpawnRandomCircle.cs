using System.Numerics;
using Swarmfall.Engine.Scene;

/// <summary>Lays scenery out on a circle: copies of a template around its object, the first on top, then clockwise.</summary>
public sealed class SpawnRandomCircle : Behaviour
{
    /// <summary>How many copies.</summary>
    public int number;

    /// <summary>Distance of each copy from the centre.</summary>
    public float radius;

    /// <summary>What is copied.</summary>
    public SceneObject? template;

    /// <summary>Replaces every child of this object with <see cref="number"/> copies of the template on the circle.</summary>
    public void Spawn()
    {
        foreach (var child in SceneObject.Children.ToList())
        {
            child.Destroy();
        }
        if (template is null || number <= 0)
        {
            return;
        }
        var centre = SceneObject.Position;
        var step = 360 / number;
        for (var i = 0; i < number; i++)
        {
            var theta = step * i * MathF.PI / 180f;
            var copy = SceneObject.Instantiate(template, SceneObject);
            copy.Position = new Vector3(centre.X + (radius * MathF.Sin(theta)), centre.Y + (radius * MathF.Cos(theta)), centre.Z);
        }
    }
}
