using System.Collections;
using Swarmfall.Engine.Routines;

namespace Swarmfall.TableImport;

/// <summary>Runs the tables' import routines to their end, here and now.</summary>
internal static class Routines
{
    /// <summary>
    /// Steps the routine and every routine it yields. The clients answer before they return, so a
    /// wait still open after its step would never end: it is reported instead of waited for.
    /// </summary>
    public static void RunToEnd(IEnumerator routine)
    {
        var stack = new Stack<IEnumerator>();
        stack.Push(routine);
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    stack.Push(nested);
                    break;
                case CustomWait { KeepWaiting: true }:
                    throw new InvalidOperationException("a worksheet download never answered");
            }
        }
    }
}
