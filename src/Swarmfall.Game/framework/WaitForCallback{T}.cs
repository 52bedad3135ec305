using Swarmfall.Engine.Routines;

namespace Tamber.Framework;

/// <summary>
/// A wait that ends when a callback reports: a routine that yields it resumes on the first frame
/// after the reported value arrived, and reads it from <see cref="Result"/>.
/// </summary>
public sealed class WaitForCallback<T> : CustomWait
{
    /// <summary>Calls <paramref name="callCallback"/> at once with the completion callback to report through.</summary>
    public WaitForCallback(Action<Action<T>> callCallback)
    {
        ArgumentNullException.ThrowIfNull(callCallback);
        callCallback(Complete);
    }

    /// <summary>True once the callback has reported.</summary>
    public bool done { get; private set; }

    /// <summary>The value reported last (default until then).</summary>
    public T Result { get; private set; } = default!;

    /// <inheritdoc />
    public override bool KeepWaiting => !done;

    private void Complete(T result)
    {
        Result = result;
        done = true;
    }
}
