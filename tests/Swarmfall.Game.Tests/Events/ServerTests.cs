/*
 * Tests how Server hands out one event object per class, how those objects are shared or kept
 * apart between flows of execution, and how payloads reach listeners. The private event classes at
 * the end serve as keys, so a test can use a class that no other test touches. Tests that add a
 * named listener to a Server event also remove it again.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Tamber.Framework;

namespace Swarmfall.Game.Tests.Events;

public sealed class ServerTests
{
    [Fact]
    public void OneObjectPerEventClassCreatedOnFirstRequest()
    {
        // This must come before the first Get, which turns the answer to true; for that reason no
        // other test may use NeverAsked.
        Assert.False(Server.HadListener<NeverAsked>());
        var first = Server.Get<NeverAsked>();

        Assert.True(Server.HadListener<NeverAsked>());
        Assert.Same(first, Server.Get<NeverAsked>());
        Assert.Same(Server.Get<OnResetGame>(), Server.Get<OnResetGame>());
    }

    [Fact]
    public void EventAskedForDuringAnotherDispatchIsCreatedAndKept()
    {
        // Ask runs inside Trigger's dispatch, so a new event class is registered while another is
        // being dispatched. The later Get must return that same object.
        AskedDuringDispatch? created = null;
        void Ask() => created = Server.Get<AskedDuringDispatch>();
        Server.Get<Trigger>().AddListener(Ask);

        Server.Get<Trigger>().Dispatch();
        Server.Get<Trigger>().RemoveListener(Ask);

        Assert.NotNull(created);
        Assert.Same(created, Server.Get<AskedDuringDispatch>());
    }

    [Fact]
    public void TwoFlowsEachWithAListenerEachDispatchOnlyToTheirOwn()
    {
        var heard = new ConcurrentQueue<string>();
        // The first meeting makes sure both listeners are added before anything is dispatched. The
        // second holds "b" back until "a" has dispatched, which fixes the order as a, b; a shared
        // hub would give more than two entries.
        using var turns = new Barrier(2);
        var errors = new ConcurrentQueue<Exception>();
        void Flow(string name, bool dispatchesFirst)
        {
            try
            {
                Server.Get<Ping>().AddListener(() => heard.Enqueue(name));
                turns.SignalAndWait();
                if (dispatchesFirst)
                {
                    Server.Get<Ping>().Dispatch();
                }
                turns.SignalAndWait();
                if (!dispatchesFirst)
                {
                    Server.Get<Ping>().Dispatch();
                }
            }
            catch (Exception e)
            {
                errors.Enqueue(e);
                // Leaving the barrier keeps the other thread from waiting forever for this one, so
                // the joins return and the error is reported.
                turns.RemoveParticipant();
            }
        }
        // Started without this test's flow, as two tests' flows are: each begins with nothing set up.
        var a = new Thread(() => Flow("a", true));
        var b = new Thread(() => Flow("b", false));
        // UnsafeStart does not pass the caller's execution context on to the new thread.
        a.UnsafeStart();
        b.UnsafeStart();
        a.Join();
        b.Join();

        Assert.Empty(errors);
        Assert.Equal(["a", "b"], heard);
    }

    [Fact]
    public async Task WorkStartedFromAFlowSharesItsHub()
    {
        var heard = 0;
        void Hear() => heard++;
        Server.Get<Ping>().AddListener(Hear);

        // Task.Run does carry the execution context along, so the dispatch finds the listener
        // added above. Awaiting it also makes the plain counter fit to read afterwards.
        await Task.Run(() => Server.Get<Ping>().Dispatch());
        Server.Get<Ping>().RemoveListener(Hear);

        Assert.Equal(1, heard);
    }

    [Fact]
    public void PayloadValuesArriveInOrder()
    {
        var wall = new BaseEventProbe();
        (WallType, Vector3)? seen = null;
        wall.AddListener((type, position) => seen = (type, position));

        wall.Dispatch(WallType.WallLeft, new Vector3(-4, 1, 0));

        Assert.Equal((WallType.WallLeft, new Vector3(-4, 1, 0)), seen);
    }

    [Fact]
    public void FourValueFormPassesEveryValue()
    {
        var hub = new FourValues();
        var seen = "";
        hub.AddListener((a, b, c, d) => seen = $"{a}{b}{c}{d}");
        hub.Dispatch(1, "b", 'c', true);
        // A bool formats as "True" in C#, hence the capital letter.
        Assert.Equal("1bcTrue", seen);
    }

    private sealed class NeverAsked : BaseEvent
    {
    }

    private sealed class AskedDuringDispatch : BaseEvent
    {
    }

    private sealed class Trigger : BaseEvent
    {
    }

    private sealed class Ping : BaseEvent
    {
    }

    private sealed class BaseEventProbe : BaseEvent<WallType, Vector3>
    {
    }

    private sealed class FourValues : BaseEvent<int, string, char, bool>
    {
    }
}
