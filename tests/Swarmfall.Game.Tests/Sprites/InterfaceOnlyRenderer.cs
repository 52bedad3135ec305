using System.Reflection;
using Swarmfall.Engine.Rendering;

namespace Swarmfall.Game.Tests.Sprites;

/// <summary>A renderer known only by its interface: every call goes on to the renderer behind it.</summary>
public class InterfaceOnlyRenderer : DispatchProxy
{
    private IRenderer target = null!;

    public static IRenderer Over(IRenderer target)
    {
        var proxy = Create<IRenderer, InterfaceOnlyRenderer>();
        ((InterfaceOnlyRenderer)(object)proxy).target = target;
        return proxy;
    }

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) => targetMethod!.Invoke(target, args);
}
