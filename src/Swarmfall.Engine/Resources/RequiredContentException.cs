namespace Swarmfall.Engine.Resources;

/// <summary>
/// Content the program cannot start without (a scene, a sprite sheet, a picture) could not be loaded.
/// It is never swallowed by the guard around behaviour calls: the program ends and says why, instead of
/// running on with an empty field.
/// </summary>
public sealed class RequiredContentException : Exception
{
    /// <summary>A failure to load <paramref name="content"/>, caused by <paramref name="inner"/>.</summary>
    public RequiredContentException(string content, Exception inner)
        : base($"{content} cannot be loaded: {inner.Message}", inner)
    {
        Content = content;
    }

    /// <summary>What could not be loaded, in words ("the game scene \"GameMode\"").</summary>
    public string Content { get; }
}
