/*
 * Pins down the rules for adding, removing and firing listeners, running each rule against both
 * kinds of Signal. Recorders write to one log in call order, so a test states its whole
 * expectation as a list of "name:value" entries. Listeners that must act in the middle of a
 * dispatch do so through Recorder.During, which runs after the entry is logged.
 */
namespace Swarmfall.Game.Tests.Events;

public sealed class ListenerRulesTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the log starts empty.
    /// </summary>
    private readonly List<string> log = [];

    [Theory]
    [MemberData(nameof(Signal.Both), MemberType = typeof(Signal))]
    public void FreshListenerOfSameObjectAndMethodRemovesTheEntry(Signal signal)
    {
        var a = new Recorder("a", log);
        var twin = new Recorder("twin", log);
        signal.Add(a.OnValue);
        signal.Add(a.OnValue);
        signal.Add(twin.OnValue);

        // A new delegate equals the added one because target and method match. One of the two "a"
        // entries goes here and the other below, where the second call finds nothing left; twin
        // stays, as its target differs.
        signal.Remove(new Action<int>(a.OnValue));
        signal.Fire(1);
        signal.Remove(a.OnValue);
        signal.Remove(a.OnValue);
        signal.Fire(2);

        Assert.Equal(["a:1", "twin:1", "twin:2"], log);
    }

    [Theory]
    [MemberData(nameof(Signal.Both), MemberType = typeof(Signal))]
    public void DispatchCallsTheListenersItStartedWith(Signal signal)
    {
        var leaver = new Recorder("leaver", log);
        var late = new Recorder("late", log);
        var last = new Recorder("last", log);
        leaver.During = _ =>
        {
            // These changes count only from the next dispatch: last still hears 1 although it is
            // already removed, and late first hears 2.
            signal.Remove(leaver.OnValue);
            signal.Remove(last.OnValue);
            signal.Add(late.OnValue);
        };
        signal.Add(leaver.OnValue);
        signal.Add(last.OnValue);

        signal.Fire(1);
        leaver.During = null;
        signal.Fire(2);

        Assert.Equal(["leaver:1", "last:1", "late:2"], log);
    }

    [Theory]
    [MemberData(nameof(Signal.Both), MemberType = typeof(Signal))]
    public void ReentrantDispatchRunsToItsEndFirst(Signal signal)
    {
        var outer = new Recorder("outer", log);
        var after = new Recorder("after", log);
        outer.During = value =>
        {
            // The check ends the recursion: only value 1 fires again. The inner dispatch reaches
            // "after" with 2 before the outer one gets there with 1.
            if (value == 1)
            {
                signal.Fire(2);
            }
        };
        signal.Add(outer.OnValue);
        signal.Add(after.OnValue);

        signal.Fire(1);

        Assert.Equal(["outer:1", "outer:2", "after:2", "after:1"], log);
    }

    [Theory]
    [MemberData(nameof(Signal.Both), MemberType = typeof(Signal))]
    public void FailingListenerStopsTheRestAndReachesTheDispatcher(Signal signal)
    {
        var first = new Recorder("first", log);
        var failing = new Recorder("failing", log) { During = _ => throw new InvalidOperationException("boom") };
        var third = new Recorder("third", log);
        signal.Add(first.OnValue);
        signal.Add(failing.OnValue);
        signal.Add(third.OnValue);

        var error = Assert.Throws<InvalidOperationException>(() => signal.Fire(1));
        // With the failure switched off, the second round reaches third, which shows that the
        // exception left the list usable.
        failing.During = null;
        signal.Fire(2);

        Assert.Equal("boom", error.Message);
        Assert.Equal(["first:1", "failing:1", "first:2", "failing:2", "third:2"], log);
    }

    [Theory]
    [MemberData(nameof(Signal.Both), MemberType = typeof(Signal))]
    public void FiringWithNoListenerOrRemovingAStrangerDoesNothing(Signal signal)
    {
        signal.Remove(new Recorder("stranger", log).OnValue);
        signal.Fire(1);
        Assert.Empty(log);
    }

    [Theory]
    [MemberData(nameof(Signal.Both), MemberType = typeof(Signal))]
    public void DispatchAllocatesNothing(Signal signal)
    {
        var counter = new Counter();
        signal.Add(counter.OnValue);
        signal.Add(counter.OnValue);
        // One dispatch before measuring keeps first-call costs out of the count.
        signal.Fire(1);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            signal.Fire(i);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Both entries hear 1, giving 2, and then 0 to 99, whose sum is 4950, giving 9902 in all.
        Assert.Equal(2 + (2 * 4950), counter.Total);
    }

    /// <summary>
    /// Recorder builds a string on each call, which would spoil the allocation count; this one only
    /// adds integers.
    /// </summary>
    private sealed class Counter
    {
        public int Total { get; private set; }

        public void OnValue(int value) => Total += value;
    }
}
