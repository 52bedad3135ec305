using System.Numerics;
using System.Text.Json;
using Swarmfall.Engine.Scene;

/// <summary>Reads the JSON value of a behaviour field as the field's type; a mismatch fails with the expected form.</summary>
internal static class SceneValues
{
    /// <summary>True for fields that hold another object of the scene (the object or one of its behaviours).</summary>
    public static bool IsReference(Type type) =>
        type == typeof(SceneObject) || typeof(Behaviour).IsAssignableFrom(type) || type.IsInterface;

    /// <summary>True for the field types a scene file can set.</summary>
    public static bool IsSupported(Type type) =>
        IsReference(type) || type.IsEnum || type == typeof(float) || type == typeof(int) || type == typeof(uint)
        || type == typeof(bool) || type == typeof(string) || type == typeof(Vector2) || type == typeof(Vector3)
        || type == typeof(Vector4) || type == typeof(Quaternion) || type == typeof(Matrix4x4) || SceneAssets.IsAsset(type);

    /// <summary>The value of <paramref name="json"/> as <paramref name="type"/> (not for references or assets).</summary>
    public static object Read(JsonElement json, Type type)
    {
        if (type.IsEnum)
        {
            return ReadEnum(json, type);
        }
        if (type == typeof(bool))
        {
            return json.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Mismatch("true or false", json),
            };
        }
        if (type == typeof(string))
        {
            return json.ValueKind == JsonValueKind.String ? json.GetString()! : throw Mismatch("a string", json);
        }
        if (type == typeof(int))
        {
            return json.ValueKind == JsonValueKind.Number && json.TryGetInt32(out var i) ? i : throw Mismatch("a whole number", json);
        }
        if (type == typeof(uint))
        {
            return json.ValueKind == JsonValueKind.Number && json.TryGetUInt32(out var u) ? u : throw Mismatch("a whole number from 0", json);
        }
        if (type == typeof(float))
        {
            return ReadFloat(json);
        }
        if (type == typeof(Matrix4x4))
        {
            // Sixteen numbers, row by row (M11 … M44).
            var m = ReadFloats(json, 16);
            return new Matrix4x4(m[0], m[1], m[2], m[3], m[4], m[5], m[6], m[7], m[8], m[9], m[10], m[11], m[12], m[13], m[14], m[15]);
        }
        var floats = ReadFloats(json, type == typeof(Vector2) ? 2 : type == typeof(Vector3) ? 3 : 4);
        return type == typeof(Vector2) ? new Vector2(floats[0], floats[1])
            : type == typeof(Vector3) ? new Vector3(floats[0], floats[1], floats[2])
            : type == typeof(Vector4) ? new Vector4(floats[0], floats[1], floats[2], floats[3])
            : new Quaternion(floats[0], floats[1], floats[2], floats[3]);
    }

    /// <summary>A position: three numbers.</summary>
    public static Vector3 ReadVector3(JsonElement json) => (Vector3)Read(json, typeof(Vector3));

    /// <summary>A rotation: one number (degrees about z) or a quaternion of four numbers, normalised.</summary>
    public static Quaternion ReadRotation(JsonElement json)
    {
        if (json.ValueKind == JsonValueKind.Number)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitZ, ReadFloat(json) * MathF.PI / 180f);
        }
        var q = (Quaternion)Read(json, typeof(Quaternion));
        return q.Length() > 1e-6f ? Quaternion.Normalize(q) : throw Mismatch("degrees or a quaternion that is not zero", json);
    }

    /// <summary>A finite number.</summary>
    public static float ReadFloat(JsonElement json) =>
        json.ValueKind == JsonValueKind.Number && json.TryGetSingle(out var f) && float.IsFinite(f) ? f : throw Mismatch("a number", json);

    /// <summary>An array of exactly <paramref name="count"/> finite numbers.</summary>
    public static float[] ReadFloats(JsonElement json, int count)
    {
        if (json.ValueKind != JsonValueKind.Array || json.GetArrayLength() != count)
        {
            throw Mismatch($"an array of {count} numbers", json);
        }
        var values = new float[count];
        var index = 0;
        foreach (var item in json.EnumerateArray())
        {
            values[index++] = item.ValueKind == JsonValueKind.Number && item.TryGetSingle(out var f) && float.IsFinite(f)
                ? f
                : throw Mismatch($"an array of {count} numbers", json);
        }
        return values;
    }

    private static object ReadEnum(JsonElement json, Type type)
    {
        var names = string.Join(", ", Enum.GetNames(type));
        if (json.ValueKind == JsonValueKind.String && Enum.GetNames(type).Contains(json.GetString(), StringComparer.Ordinal))
        {
            return Enum.Parse(type, json.GetString()!);
        }
        throw Mismatch($"one of {names}", json);
    }

    private static FormatException Mismatch(string expected, JsonElement json) =>
        new($"expected {expected}, found {Show(json)}");

    private static string Show(JsonElement json)
    {
        var text = json.GetRawText();
        return text.Length <= 40 ? text : text[..40] + "…";
    }
}
