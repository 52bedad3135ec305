using System.Reflection;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Scene;

/// <summary>
/// The scene form of a record: the form declares the record's fields, in the same order and of the same
/// types (a scene object where the record holds an entity), and converting it adds
/// <typeparamref name="TData"/> with every value copied unchanged, each entity reference turned into the
/// entity converted from the object (declared a template when it is one).
/// </summary>
public abstract class DataAuthoring<TData> : Behaviour, IConvertToEntity
    where TData : struct
{
    /// <inheritdoc />
    public virtual void Convert(Entity entity, EntityConversion conversion) =>
        conversion.EntityManager.AddComponent(entity, ToRecord(conversion));

    /// <summary>The record holding this form's values.</summary>
    protected TData ToRecord(EntityConversion conversion)
    {
        ArgumentNullException.ThrowIfNull(conversion);
        object record = default(TData);
        foreach (var (from, to) in Plan.For(GetType()))
        {
            var value = from.GetValue(this);
            to.SetValue(record, to.FieldType == typeof(Entity) ? conversion.GetEntity((SceneObject?)value) : value);
        }
        return (TData)record;
    }

    // Which field of the form fills which field of the record, worked out once per form type; a form
    // that does not match its record fails here, naming the field.
    private static class Plan
    {
        private static readonly Dictionary<Type, (FieldInfo From, FieldInfo To)[]> ByForm = [];

        public static (FieldInfo From, FieldInfo To)[] For(Type form)
        {
            lock (ByForm)
            {
                if (!ByForm.TryGetValue(form, out var plan))
                {
                    plan = [.. typeof(TData).GetFields(BindingFlags.Public | BindingFlags.Instance).Select(to => (Match(form, to), to))];
                    ByForm.Add(form, plan);
                }
                return plan;
            }
        }

        private static FieldInfo Match(Type form, FieldInfo to)
        {
            var wanted = to.FieldType == typeof(Entity) ? typeof(SceneObject) : to.FieldType;
            var from = form.GetField(to.Name, BindingFlags.Public | BindingFlags.Instance);
            return from?.FieldType == wanted ? from : throw new InvalidOperationException(
                $"{form.Name} needs a public field {to.Name} of type {wanted.Name} to fill {typeof(TData).Name}.{to.Name}.");
        }
    }
}
