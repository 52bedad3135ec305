namespace Tamber.Framework;

/// <summary>A wait that ends when the callback handed to its starter reports; the import's routines yield it.</summary>
public sealed class SheetWait
{
    public SheetWait(Action<Action<bool>> callCallback)
    {
        callCallback(result =>
        {
            Result = result;
            done = true;
        });
    }

    private volatile bool done;

    /// <summary>True while the callback has not reported.</summary>
    public bool keepWaiting => !done;

    /// <summary>The reported value.</summary>
    public bool Result { get; private set; }
}
