using System.Numerics;

namespace Swarmfall.Engine.Rendering;

/// <summary>
/// Per-draw shader values (named vectors, vector arrays and colours). A draw copies the values it
/// needs when it is called, so one block can be changed and reused for every draw of a frame.
/// </summary>
public sealed class MaterialPropertyBlock
{
    // The two values the sprite shader reads every draw have slots of their own; anything else goes
    // into flat arrays searched in order (a block holds a handful of values).
    private Vector4 hit;
    private bool hasHit;
    private Vector4 mainTexUv;
    private Vector4[]? mainTexUvArray;
    private bool hasMainTexUv;
    private int[] vectorIds = new int[4];
    private Vector4[] vectors = new Vector4[4];
    private int vectorCount;
    private int[] arrayIds = new int[2];
    private Vector4[][] arrays = new Vector4[2][];
    private int arrayCount;

    /// <summary>Sets a 4-vector.</summary>
    public void SetVector(string name, Vector4 value) => SetVector(ShaderProperty.ToId(name), value);

    /// <summary>Sets a 4-vector by property id.</summary>
    public void SetVector(int id, Vector4 value)
    {
        if (id == ShaderProperty.Hit)
        {
            (hit, hasHit) = (value, true);
        }
        else if (id == ShaderProperty.MainTexUv)
        {
            (mainTexUv, mainTexUvArray, hasMainTexUv) = (value, null, true);
        }
        else
        {
            Put(ref vectorIds, ref vectors, ref vectorCount, id, value);
        }
    }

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
        if (id == ShaderProperty.MainTexUv)
        {
            (mainTexUvArray, hasMainTexUv) = (values, true);
            return;
        }
        Put(ref arrayIds, ref arrays, ref arrayCount, id, values);
    }

    /// <summary>Removes every value.</summary>
    public void Clear()
    {
        (hasHit, hasMainTexUv, mainTexUvArray) = (false, false, null);
        vectorCount = 0;
        Array.Clear(arrays);
        arrayCount = 0;
    }

    /// <summary>The vector (or element 0 of the vector array) set under the id.</summary>
    public bool TryGetVector(int id, out Vector4 value)
    {
        if (id == ShaderProperty.Hit)
        {
            value = hit;
            return hasHit;
        }
        if (id == ShaderProperty.MainTexUv)
        {
            return TryGetMainTexUv(out value);
        }
        for (var i = 0; i < vectorCount; i++)
        {
            if (vectorIds[i] == id)
            {
                value = vectors[i];
                return true;
            }
        }
        for (var i = 0; i < arrayCount; i++)
        {
            if (arrayIds[i] == id && arrays[i].Length > 0)
            {
                value = arrays[i][0];
                return true;
            }
        }
        value = default;
        return false;
    }

    /// <summary>"_MainTex_UV" as the draw takes it: the vector, or element 0 of the array, as they are now.</summary>
    public bool TryGetMainTexUv(out Vector4 value)
    {
        var array = mainTexUvArray;
        value = array == null ? mainTexUv : array.Length > 0 ? array[0] : default;
        return hasMainTexUv && (array == null || array.Length > 0);
    }

    /// <summary>"_Hit" as a vector (x = r, y = g, z = b, w = a).</summary>
    public bool TryGetHit(out Vector4 value)
    {
        value = hit;
        return hasHit;
    }

    /// <summary>The colour set under the id.</summary>
    public bool TryGetColor(int id, out Color value)
    {
        var found = TryGetVector(id, out var v);
        value = Color.FromVector4(v);
        return found;
    }

    private static void Put<T>(ref int[] ids, ref T[] values, ref int count, int id, T value)
    {
        for (var i = 0; i < count; i++)
        {
            if (ids[i] == id)
            {
                values[i] = value;
                return;
            }
        }
        if (count == ids.Length)
        {
            Array.Resize(ref ids, count * 2);
            Array.Resize(ref values, count * 2);
        }
        ids[count] = id;
        values[count] = value;
        count++;
    }
}
