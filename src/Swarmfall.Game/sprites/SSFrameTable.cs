namespace Tamber.Framework.SpriteSheet;

/// <summary>
/// The cache's records laid out flat for one frame's drawing: animator id and animation index straight
/// into arrays, refilled from <see cref="SSCache.dicSSCache"/> at the start of each frame (a few dozen
/// records), so each draw's look-up is two array reads instead of two hash look-ups.
/// </summary>
internal sealed class SSFrameTable
{
    private const int Kinds = 4;
    private SSCacheData?[] records = new SSCacheData?[64 * Kinds];
    private int highestId = -1;

    /// <summary>Refills the table from the cache (ids outside 0 … 65535 are left to the slow path).</summary>
    public void Refill(Dictionary<int, Dictionary<SSAnimationType, SSCacheData>> cache)
    {
        Array.Clear(records, 0, (highestId + 1) * Kinds);
        highestId = -1;
        foreach (var (id, animations) in cache)
        {
            if ((uint)id > ushort.MaxValue)
            {
                continue;
            }
            EnsureRoom(id);
            foreach (var (kind, record) in animations)
            {
                if ((uint)kind < Kinds)
                {
                    records[id * Kinds + (int)kind] = record;
                }
            }
            highestId = Math.Max(highestId, id);
        }
    }

    /// <summary>The record of (animator, animation), or null when none was baked.</summary>
    public SSCacheData? Find(Dictionary<int, Dictionary<SSAnimationType, SSCacheData>> cache, int animatorID, SSAnimationType animationID)
    {
        var slot = (long)animatorID * Kinds + (int)animationID;
        if ((uint)animationID < Kinds && (ulong)slot < (ulong)records.Length)
        {
            return records[slot];
        }
        return cache.TryGetValue(animatorID, out var animations) && animations.TryGetValue(animationID, out var record) ? record : null;
    }

    private void EnsureRoom(int id)
    {
        if ((id + 1) * Kinds > records.Length)
        {
            Array.Resize(ref records, Math.Max(records.Length * 2, (id + 1) * Kinds));
        }
    }
}
