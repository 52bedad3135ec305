namespace Swarmfall.Engine.Physics;

/// <summary>
/// The kinds of body the broad phase tells apart: bodies with the same role (a trigger, a separating
/// solid, or a passive solid) and the same filter form a group, and each group is sorted into cells of
/// its own. Two groups that can make a pair are met by one side only, the smaller, so thousands of enemy
/// shots are found by the hero they fly at instead of each looking through the crowd; a group that can
/// pair within itself meets itself. Past <see cref="Max"/> kinds, the last group takes every further
/// kind and counts as able to pair with anything.
/// </summary>
internal sealed class BodyGroups
{
    public const int Max = 12;

    private readonly uint[] layers = new uint[Max];
    private readonly uint[] wants = new uint[Max];
    private readonly BodyFlags[] roles = new BodyFlags[Max];
    private readonly bool[] mixed = new bool[Max];
    private readonly int[] sizes = new int[Max];
    private readonly float[] widest = new float[Max];
    private readonly int[] targets = new int[Max * Max];
    private readonly int[] targetCounts = new int[Max];
    private int last;

    /// <summary>The groups of this step.</summary>
    public int Count { get; private set; }

    public void Clear()
    {
        Count = 0;
        last = 0;
    }

    /// <summary>The group of a body of the given shape and reach (added when it is the first of its kind).</summary>
    public int Join(in BodyShape shape, float reach)
    {
        var role = RoleOf(shape.Flags);
        var group = Find(shape.BelongsTo, shape.CollidesWith, role);
        if (group < 0)
        {
            group = Add(shape.BelongsTo, shape.CollidesWith, role);
        }
        sizes[group]++;
        widest[group] = MathF.Max(widest[group], reach);
        return group;
    }

    /// <summary>Decides, once every body has joined, which groups each group meets.</summary>
    public void Plan()
    {
        Array.Clear(targetCounts, 0, Count);
        for (var a = 0; a < Count; a++)
        {
            if (CanPair(a, a))
            {
                targets[(a * Max) + targetCounts[a]++] = a;
            }
        }
        for (var a = 0; a < Count; a++)
        {
            for (var b = a + 1; b < Count; b++)
            {
                if (CanPair(a, b))
                {
                    var seeker = sizes[a] <= sizes[b] ? a : b;
                    targets[(seeker * Max) + targetCounts[seeker]++] = seeker == a ? b : a;
                }
            }
        }
    }

    /// <summary>The groups a body of the group looks through; its own group first when it meets itself.</summary>
    public ReadOnlySpan<int> Targets(int group) => targets.AsSpan(group * Max, targetCounts[group]);

    /// <summary>True when bodies of the group look for partners.</summary>
    public bool Seeks(int group) => targetCounts[group] > 0;

    /// <summary>The largest reach of a body of the group.</summary>
    public float Widest(int group) => widest[group];

    /// <summary>True when a body of this shape may pair with bodies of the group.</summary>
    public bool MayPair(int group, in BodyShape shape) =>
        mixed[group] || CanPair(layers[group], wants[group], roles[group], shape.BelongsTo, shape.CollidesWith, RoleOf(shape.Flags));

    private bool CanPair(int a, int b) =>
        mixed[a] || mixed[b] || CanPair(layers[a], wants[a], roles[a], layers[b], wants[b], roles[b]);

    // A pair matters when the filters agree and it is a trigger's, or two separating solids'.
    private static bool CanPair(uint layersA, uint wantsA, BodyFlags roleA, uint layersB, uint wantsB, BodyFlags roleB) =>
        (wantsA & layersB) != 0 && (wantsB & layersA) != 0
        && (roleA == BodyFlags.Trigger || roleB == BodyFlags.Trigger || (roleA == BodyFlags.Separates && roleB == BodyFlags.Separates));

    private static BodyFlags RoleOf(BodyFlags flags) =>
        (flags & BodyFlags.Trigger) != 0 ? BodyFlags.Trigger : flags & BodyFlags.Separates;

    private int Find(uint belongsTo, uint collidesWith, BodyFlags role)
    {
        // Bodies come chunk by chunk, so a body is mostly of the last one's kind.
        if (last < Count && Is(last, belongsTo, collidesWith, role))
        {
            return last;
        }
        for (var g = 0; g < Count; g++)
        {
            if (Is(g, belongsTo, collidesWith, role))
            {
                return last = g;
            }
        }
        return -1;
    }

    private bool Is(int group, uint belongsTo, uint collidesWith, BodyFlags role) =>
        !mixed[group] && layers[group] == belongsTo && wants[group] == collidesWith && roles[group] == role;

    private int Add(uint belongsTo, uint collidesWith, BodyFlags role)
    {
        if (Count == Max)
        {
            var rest = Max - 1;
            mixed[rest] = true;
            return last = rest;
        }
        var group = Count++;
        (layers[group], wants[group], roles[group], mixed[group]) = (belongsTo, collidesWith, role, false);
        sizes[group] = 0;
        widest[group] = 0f;
        return last = group;
    }
}
