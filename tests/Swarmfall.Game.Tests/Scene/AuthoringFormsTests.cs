/*
 * Builds, for each record of the game assembly that has an Authoring form, a scene text with one
 * sample value per field, loads it, and compares the resulting component field by field. Records
 * supplies the type names, Json writes a field's sample as text and Expected gives the same sample
 * as an object, so those two must change together. The number samples grow with the field's index,
 * which is how a swap between two fields of one type shows. A second test converts a form that
 * lacks a field and expects an error.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Scene;
using Tamber.Framework;

namespace Swarmfall.Game.Tests.Scene;

/// <summary>Every record's form copies every field into its own field: no value lost, none swapped with another.</summary>
public sealed class AuthoringFormsTests : IDisposable
{
    private readonly SceneWorld scene = new();
    private readonly World world = new("authoring forms");

    public void Dispose() => world.Dispose();

    public static TheoryData<string> Records()
    {
        var data = new TheoryData<string>();
        // Tag records have no fields and so nothing to compare, which is why they are left out.
        // The ordinal sort keeps the order of the cases the same under every culture.
        foreach (var record in typeof(HealthData).Assembly.GetTypes()
            .Where(t => t.IsValueType && !t.IsEnum && Form(t) != null && Fields(t).Length > 0)
            .OrderBy(t => t.Name, StringComparer.Ordinal))
        {
            data.Add(record.FullName!);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void EveryFieldArrivesInItsOwnField(string recordName)
    {
        var record = typeof(HealthData).Assembly.GetType(recordName)!;
        var fields = Fields(record);
        var values = new StringBuilder();
        var templates = new StringBuilder();
        for (var i = 0; i < fields.Length; i++)
        {
            // For an Entity field Json also appends to templates, so templates is complete only
            // once this loop has ended.
            values.Append(i == 0 ? "" : ", ").Append('"').Append(fields[i].Name).Append("\": ").Append(Json(fields[i], i, templates));
        }
        // With two dollar signs a single brace is plain JSON and a double one opens a hole. Each
        // template entry ends in a comma and a space, so the last pair is trimmed; with no Entity
        // field the array stays empty.
        var text = $$"""
            { "objects": [ { "name": "Holder", "components": { "{{Form(record)!.Name}}": { {{values}} } } } ],
              "templates": [ {{templates.ToString().TrimEnd(',', ' ')}} ] }
            """;

        var loaded = SceneFileLoader.Load(text, "Scenes/Forms.json", world);

        // The record type is known only at run time, so the generic method is closed over it by
        // reflection. Looking it up by name alone throws if GetComponent ever has two public
        // overloads.
        var converted = typeof(EntityManager).GetMethod(nameof(EntityManager.GetComponent))!.MakeGenericMethod(record)
            .Invoke(world.EntityManager, [loaded.EntityOf("Holder")])!;
        for (var i = 0; i < fields.Length; i++)
        {
            Assert.Equal(Expected(fields[i], i, loaded), fields[i].GetValue(converted));
        }
    }

    [Fact]
    public void AFormMissingARecordFieldFailsNamingIt()
    {
        var form = new SceneObject("Holder").AddBehaviour<HealthDataMissingOne>();
        var entity = world.EntityManager.CreateEntity();

        var error = Assert.Throws<InvalidOperationException>(() => form.Convert(entity, new EntityConversion(world.EntityManager, "Scenes/Forms.json")));

        // healthTaken is the one name the form below leaves out.
        Assert.Contains("healthTaken", error.Message);
    }

    /// <summary>
    /// Returns null when no such type exists, and Records uses that as its filter. A type without a
    /// namespace is handled apart because its full name has no leading dot.
    /// </summary>
    private static Type? Form(Type record) => record.Assembly.GetType(
        record.Namespace is null ? record.Name + "Authoring" : $"{record.Namespace}.{record.Name}Authoring");

    private static FieldInfo[] Fields(Type record) => record.GetFields(BindingFlags.Public | BindingFlags.Instance);

    private static string Json(FieldInfo field, int i, StringBuilder templates)
    {
        var t = field.FieldType;
        if (t == typeof(Entity))
        {
            // A reference needs something to point at, so each Entity field gets a template of its
            // own, and two swapped references would lead to different entities.
            templates.Append(CultureInfo.InvariantCulture, $$"""{ "name": "T_{{field.Name}}", "components": { "ItemTagAuthoring": {} } }, """);
            return $"\"T_{field.Name}\"";
        }
        // Fractions such as 0.5 and k/16 are exact in binary, so a value survives the trip through
        // text and can be compared without tolerance. At index 3 a float is 3.5 and an int is 5.
        return t == typeof(float) ? F(i + 0.5f)
            : t == typeof(int) ? (i + 2).ToString(CultureInfo.InvariantCulture)
            : t == typeof(bool) ? "true"
            : t.IsEnum ? $"\"{Enum.GetNames(t)[^1]}\""
            : t == typeof(Vector2) ? $"[{F(i + 0.25f)}, {F(i + 0.75f)}]"
            : t == typeof(Vector3) ? $"[{F(i + 0.25f)}, {F(i + 0.5f)}, {F(i + 0.75f)}]"
            : t == typeof(Vector4) ? $"[{F(i + 0.125f)}, {F(i + 0.25f)}, {F(i + 0.5f)}, {F(i + 0.75f)}]"
            : t == typeof(Matrix4x4) ? "[" + string.Join(", ", Enumerable.Range(0, 16).Select(k => F(i + k / 16f))) + "]"
            : throw new InvalidOperationException($"{field.Name}: no sample for {t.Name}");
    }

    private static object Expected(FieldInfo field, int i, LoadedScene loaded)
    {
        var t = field.FieldType;
        // Each arm is boxed as its own type, so an int is not widened to float and equals the
        // boxed field. The last arm can only be Vector4, since Json has already thrown for a type
        // without a sample.
        return t == typeof(Entity) ? loaded.EntityOf("T_" + field.Name)
            : t == typeof(float) ? i + 0.5f
            : t == typeof(int) ? i + 2
            : t == typeof(bool) ? true
            : t.IsEnum ? Enum.Parse(t, Enum.GetNames(t)[^1])
            : t == typeof(Vector2) ? new Vector2(i + 0.25f, i + 0.75f)
            : t == typeof(Vector3) ? new Vector3(i + 0.25f, i + 0.5f, i + 0.75f)
            : t == typeof(Matrix4x4) ? MatrixSample(i)
            : new Vector4(i + 0.125f, i + 0.25f, i + 0.5f, i + 0.75f);
    }

    private static Matrix4x4 MatrixSample(int i)
    {
        var m = Enumerable.Range(0, 16).Select(k => i + k / 16f).ToArray();
        return new Matrix4x4(m[0], m[1], m[2], m[3], m[4], m[5], m[6], m[7], m[8], m[9], m[10], m[11], m[12], m[13], m[14], m[15]);
    }

    /// <summary>
    /// A culture with a decimal comma would otherwise write 0,5 and break the JSON.
    /// </summary>
    private static string F(float f) => f.ToString(CultureInfo.InvariantCulture);

    private sealed class HealthDataMissingOne : DataAuthoring<HealthData>
    {
        public float currentHealth = 1f;
        public float maxHealth = 1f;
        public float immortalTime = 1f;
    }
}
