using Swarmfall.Engine.Routines;

namespace Tamber.Framework;

/// <summary>
/// A wait that ends when the callback handed to its starter reports; the import's routines yield it,
/// so the engine's routine runner and the import tool can both run them.
/// </summary>
public sealed class SheetWait : CustomWait
{
    private volatile bool done;

    public SheetWait(Action<Action<bool>> callCallback)
    {
        ArgumentNullException.ThrowIfNull(callCallback);
        callCallback(result =>
        {
            Result = result;
            done = true;
        });
    }

    /// <inheritdoc/>
    public override bool KeepWaiting => !done;

    /// <summary>The reported value.</summary>
    public bool Result { get; private set; }
}
