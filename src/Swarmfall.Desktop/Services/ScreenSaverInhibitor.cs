using Tmds.DBus.Protocol;

namespace Swarmfall.Desktop.Services;

/// <summary>
/// Holds the screen saver off while the game asks the screen never to sleep, through the freedesktop
/// screen-saver interface; lets it go when the game no longer asks, and when the program ends.
/// </summary>
internal sealed class ScreenSaverInhibitor : IDisposable
{
    public const string Service = "org.freedesktop.ScreenSaver";
    public const string ObjectPath = "/org/freedesktop/ScreenSaver";

    private readonly SessionBus bus;
    private bool wanted;
    private Task<uint?> cookie = Task.FromResult<uint?>(null);

    public ScreenSaverInhibitor(SessionBus bus)
    {
        this.bus = bus;
    }

    /// <summary>The last request: inhibit once, release once, whatever the frames in between say.</summary>
    public Task Pending { get; private set; } = Task.CompletedTask;

    /// <summary>Called every frame with whether the screen must stay awake; talks to the desktop only on a change.</summary>
    public void Want(bool awake)
    {
        if (awake == wanted)
        {
            return;
        }
        wanted = awake;
        if (awake)
        {
            cookie = Inhibit();
            Pending = cookie;
        }
        else
        {
            Pending = Release(cookie);
        }
    }

    public void Dispose()
    {
        Want(false);
        Pending.Wait(TimeSpan.FromSeconds(1));
    }

    private Task<uint?> Inhibit() =>
        bus.CallAsync("screen saver", connection =>
        {
            using var writer = connection.GetMessageWriter();
            writer.WriteMethodCallHeader(Service, ObjectPath, Service, "Inhibit", "ss");
            writer.WriteString("Swarmfall");
            writer.WriteString("Playing Swarmfall");
            return writer.CreateMessage();
        }, static (message, _) =>
        {
            var reader = message.GetBodyReader();
            return reader.ReadUInt32();
        });

    private async Task Release(Task<uint?> inhibited)
    {
        if (await inhibited.ConfigureAwait(false) is not { } held)
        {
            return;
        }
        await bus.CallAsync("screen saver", connection =>
        {
            using var writer = connection.GetMessageWriter();
            writer.WriteMethodCallHeader(Service, ObjectPath, Service, "UnInhibit", "u");
            writer.WriteUInt32(held);
            return writer.CreateMessage();
        }, static (_, _) => true).ConfigureAwait(false);
    }
}
