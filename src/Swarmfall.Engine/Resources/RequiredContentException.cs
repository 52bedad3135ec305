namespace Swarmfall.Engine.Resources;

/// <summary>
/// Content the program cannot start without (a scene, a sprite sheet, a picture) could not be loaded.
/// It is never swallowed by the guard around behaviour calls: the program ends and says why, instead of
/// running on with an empty field. Loaders of such content throw their own kinds of it.
/// </summary>
public class RequiredContentException : Exception
{
    /// <summary>A failure described by <paramref name="message"/>, caused by <paramref name="inner"/>.</summary>
    public RequiredContentException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
