/*
 * Puts BaseEvent and GameAction behind the same three operations, so that one theory can state a
 * rule once and run it against both. Each adapter passes the delegate on unchanged, which matters
 * because removal is tested on delegate equality.
 */
using Tamber.Framework;

namespace Swarmfall.Game.Tests.Events;

/// <summary>One listener list seen through either front end: a hub event or an action field.</summary>
public abstract class Signal
{
    public abstract void Add(Action<int> listener);

    public abstract void Remove(Action<int> listener);

    public abstract void Fire(int value);

    /// <summary>
    /// Each call builds new signals, so listeners from an earlier call are not carried over.
    /// </summary>
    public static TheoryData<Signal> Both() => new(new HubSignal(), new ActionSignal());

    private sealed class HubSignal : Signal
    {
        private readonly TestEvent hub = new();

        public override void Add(Action<int> listener) => hub.AddListener(listener);

        public override void Remove(Action<int> listener) => hub.RemoveListener(listener);

        public override void Fire(int value) => hub.Dispatch(value);

        /// <summary>
        /// The text tells the two cases apart when a signal is printed.
        /// </summary>
        public override string ToString() => "hub event";
    }

    private sealed class ActionSignal : Signal
    {
        private readonly GameAction<int> action = new();

        public override void Add(Action<int> listener) => action.Attach(listener);

        public override void Remove(Action<int> listener) => action.Detach(listener);

        public override void Fire(int value) => action.Raise(value);

        public override string ToString() => "action";
    }

    private sealed class TestEvent : BaseEvent<int>
    {
    }
}
