using Swarmfall.Engine.Resources;

/// <summary>
/// A scene file that cannot be loaded; names the file, the object and the field at fault. The game cannot
/// start without its scene, so no behaviour guard swallows it (<see cref="RequiredContentException"/>).
/// </summary>
public sealed class SceneFileException : RequiredContentException
{
    /// <summary>A failure of <paramref name="file"/> at the given object and field (either may be empty).</summary>
    public SceneFileException(string file, string objectName, string field, string problem, Exception? inner = null)
        : base(Describe(file, objectName, field, problem), inner)
    {
        File = file;
        ObjectName = objectName;
        Field = field;
        Problem = problem;
    }

    /// <summary>The scene file.</summary>
    public string File { get; }

    /// <summary>The object at fault, or empty for the file as a whole.</summary>
    public string ObjectName { get; }

    /// <summary>The field (form.field) at fault, or empty.</summary>
    public string Field { get; }

    /// <summary>What is wrong.</summary>
    public string Problem { get; }

    private static string Describe(string file, string objectName, string field, string problem)
    {
        var at = objectName.Length == 0 ? "" : field.Length == 0 ? $", object \"{objectName}\"" : $", object \"{objectName}\", field {field}";
        return $"Scene file {file}{at}: {problem}";
    }
}
