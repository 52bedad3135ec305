namespace Swarmfall.Engine.Routines;

/// <summary>
/// A wait decided by code: a routine that yields it resumes on the first later frame on which
/// <see cref="KeepWaiting"/> is false. Checked once per frame, after the behaviours' updates.
/// </summary>
public abstract class CustomWait
{
    /// <summary>True while the routine should go on waiting.</summary>
    public abstract bool KeepWaiting { get; }
}
