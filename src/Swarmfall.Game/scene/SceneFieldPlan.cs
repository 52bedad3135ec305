using System.Reflection;

/// <summary>
/// One field value of a behaviour: a plain value, or a reference to another object of the file
/// (by name; null for none) that is resolved once every object exists.
/// </summary>
internal sealed class SceneFieldPlan(MemberInfo member, Type valueType)
{
    public MemberInfo Member { get; } = member;

    public Type ValueType { get; } = valueType;

    public object? Value { get; init; }

    public bool IsReference { get; init; }

    public string? Reference { get; init; }

    public void Assign(object target, object? value)
    {
        if (Member is FieldInfo field)
        {
            field.SetValue(target, value);
        }
        else
        {
            ((PropertyInfo)Member).SetValue(target, value);
        }
    }
}
