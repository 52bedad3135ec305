using System.Numerics;
using Tamber.Framework;

namespace Swarmfall.Game.Tests.Events;

public sealed class ServerTests
{
    [Fact]
    public void OneObjectPerEventClassCreatedOnFirstRequest()
    {
        Assert.False(Server.HadListener<NeverAsked>());
        var first = Server.Get<NeverAsked>();

        Assert.True(Server.HadListener<NeverAsked>());
        Assert.Same(first, Server.Get<NeverAsked>());
        Assert.Same(Server.Get<OnResetGame>(), Server.Get<OnResetGame>());
    }

    [Fact]
    public void EventAskedForDuringAnotherDispatchIsCreatedAndKept()
    {
        AskedDuringDispatch? created = null;
        void Ask() => created = Server.Get<AskedDuringDispatch>();
        Server.Get<Trigger>().AddListener(Ask);

        Server.Get<Trigger>().Dispatch();
        Server.Get<Trigger>().RemoveListener(Ask);

        Assert.NotNull(created);
        Assert.Same(created, Server.Get<AskedDuringDispatch>());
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

    private sealed class BaseEventProbe : BaseEvent<WallType, Vector3>
    {
    }

    private sealed class FourValues : BaseEvent<int, string, char, bool>
    {
    }
}
