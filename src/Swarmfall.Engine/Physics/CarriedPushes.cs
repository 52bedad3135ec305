using System.Numerics;

namespace Swarmfall.Engine.Physics;

/// <summary>
/// The push each body was given in the previous step, kept by its row in the body list: the query's
/// rows seldom change between steps, so a body finds its last push in the same place, read and written
/// in order. A body that moved to another row (an entity before it was destroyed) starts afresh, as
/// does a body not pushed in the previous step.
/// </summary>
internal sealed class CarriedPushes
{
    private ulong[] keys = new ulong[64];
    private Vector2[] pushes = new Vector2[64];
    private int rowCount;

    /// <summary>Readies this step's rows, before they are handled side by side; rows past them are forgotten.</summary>
    public void Begin(int rows)
    {
        if (rows > keys.Length)
        {
            var size = (int)BitOperations.RoundUpToPowerOf2((uint)rows);
            Array.Resize(ref keys, size);
            Array.Resize(ref pushes, size);
        }
        if (rows < rowCount)
        {
            Array.Clear(keys, rows, rowCount - rows);
        }
        rowCount = rows;
    }

    /// <summary>The push the row's body was given in the previous step, or zero when the row held another body or none was given.</summary>
    public Vector2 Last(int row, ulong key) => keys[row] == key ? pushes[row] : default;

    /// <summary>Keeps this step's push of the row's body for the next step.</summary>
    public void Keep(int row, ulong key, Vector2 push) => (keys[row], pushes[row]) = (key, push);

    /// <summary>Notes that no body was pushed this step.</summary>
    public void ForgetAll() => Array.Clear(keys, 0, rowCount);

    /// <summary>Notes that the row's body was not pushed this step.</summary>
    public void Forget(int row) => (keys[row], pushes[row]) = (0, default);
}
