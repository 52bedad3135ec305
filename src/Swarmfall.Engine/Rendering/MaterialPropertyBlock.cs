using System.Numerics;

namespace Swarmfall.Engine.Rendering;

/// <summary>
/// Per-draw shader values (named vectors, vector arrays and colours). A draw copies the values it
/// needs when it is called, so one block can be changed and reused for every draw of a frame.
/// </summary>
public sealed class MaterialPropertyBlock
{
    private readonly List<(int Id, Vector4 Value)> vectors = new(4);
    private readonly List<(int Id, Vector4[] Values)> arrays = new(2);

    /// <summary>Sets a 4-vector.</summary>
    public void SetVector(string name, Vector4 value) => SetVector(ShaderProperty.ToId(name), value);

    /// <summary>Sets a 4-vector by property id.</summary>
    public void SetVector(int id, Vector4 value) => Put(vectors, id, value);

    /// <summary>Sets a colour (kept as a vector: x = r, y = g, z = b, w = a).</summary>
    public void SetColor(string name, Color value) => SetVector(ShaderProperty.ToId(name), value.ToVector4());

    /// <summary>Sets a colour by property id.</summary>
    public void SetColor(int id, Color value) => SetVector(id, value.ToVector4());

    /// <summary>Sets an array of 4-vectors; element 0 also answers <see cref="TryGetVector(int, out Vector4)"/>.</summary>
    public void SetVectorArray(string name, Vector4[] values) => SetVectorArray(ShaderProperty.ToId(name), values);

    /// <summary>Sets an array of 4-vectors by property id (the array is held, not copied).</summary>
    public void SetVectorArray(int id, Vector4[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        Put(arrays, id, values);
    }

    /// <summary>Removes every value.</summary>
    public void Clear()
    {
        vectors.Clear();
        arrays.Clear();
    }

    /// <summary>The vector (or element 0 of the vector array) set under the id.</summary>
    public bool TryGetVector(int id, out Vector4 value)
    {
        foreach (var (key, v) in vectors)
        {
            if (key == id)
            {
                value = v;
                return true;
            }
        }
        foreach (var (key, values) in arrays)
        {
            if (key == id && values.Length > 0)
            {
                value = values[0];
                return true;
            }
        }
        value = default;
        return false;
    }

    /// <summary>The colour set under the id.</summary>
    public bool TryGetColor(int id, out Color value)
    {
        var found = TryGetVector(id, out var v);
        value = Color.FromVector4(v);
        return found;
    }

    private static void Put<T>(List<(int Id, T Value)> list, int id, T value)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Id == id)
            {
                list[i] = (id, value);
                return;
            }
        }
        list.Add((id, value));
    }
}
