/*
 * Checks ListenerList against a plain list of names, over byte arrays generated by FsCheck. Each
 * byte drives the same add or remove on both, and one final pass over the snapshot lets the
 * listeners log their names, which must equal the model in order and number.
 */
using FsCheck.Xunit;
using Tamber.Framework;

namespace Swarmfall.Game.Tests.Events;

public sealed class ListenerListModelTests
{
    // Each code adds (even) or removes (odd) one of four listeners: two objects, two methods each.
    [Property]
    public bool DispatchOrderMatchesAListThatRemovesTheLastEqualEntry(byte[] codes)
    {
        var log = new List<string>();
        var owners = new[] { new Owner("a", log), new Owner("b", log) };
        var model = new List<string>();
        var listeners = new ListenerList<Action>();

        foreach (var code in codes)
        {
            // Bit 1 picks the owner and bit 2 the method: code 6 (binary 110) adds "b2", and code
            // 7 removes it.
            var owner = owners[(code >> 1) & 1];
            var second = ((code >> 2) & 1) == 1;
            var listener = second ? new Action(owner.Second) : owner.First;
            var name = owner.Name + (second ? "2" : "1");
            if ((code & 1) == 0)
            {
                listeners.Add(listener);
                model.Add(name);
            }
            else
            {
                listeners.Remove(second ? owner.Second : owner.First);
                // A name that is absent gives -1, so removing it must change nothing.
                var last = model.LastIndexOf(name);
                if (last >= 0)
                {
                    model.RemoveAt(last);
                }
            }
        }

        foreach (var listener in listeners.Snapshot)
        {
            listener();
        }

        return log.SequenceEqual(model);
    }

    private sealed class Owner(string name, List<string> log)
    {
        public string Name => name;

        public void First() => log.Add(name + "1");

        public void Second() => log.Add(name + "2");
    }
}
