namespace Tamber.Framework;

/// <summary>A notification that can say how many listeners it holds, so a long run can check that they are removed again.</summary>
public interface IHasListeners
{
    /// <summary>The listeners attached now (one attached twice counts twice).</summary>
    int ListenerCount { get; }
}
