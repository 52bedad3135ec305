namespace Swarmfall.Engine.Physics;

/// <summary>A growable list of body pairs that keeps its storage between steps.</summary>
internal sealed class PairList
{
    private BodyPair[] items = new BodyPair[64];

    public int Count { get; private set; }

    public ReadOnlySpan<BodyPair> AsSpan() => items.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public void Add(int a, int b)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, Count * 2);
        }
        items[Count++] = new BodyPair(a, b);
    }
}
