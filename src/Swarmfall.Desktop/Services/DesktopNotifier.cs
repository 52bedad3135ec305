/*
 * Writes the notification calls that SessionBus sends and reads their replies. Each method gives
 * CallAsync two delegates: one builds the message once the bus is connected, the other turns the
 * reply into a value. The id that ShowAsync yields is the one CloseAsync takes. Without a bus, or
 * when the call fails with a bus error, both complete with null.
 */
using Swarmfall.Engine.Services;
using Tmds.DBus.Protocol;

namespace Swarmfall.Desktop.Services;

/// <summary>Shows a reminder as a desktop notification through the freedesktop notifications interface.</summary>
internal sealed class DesktopNotifier
{
    public const string Service = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";

    private readonly SessionBus bus;

    public DesktopNotifier(SessionBus bus)
    {
        this.bus = bus;
    }

    /// <summary>Takes a shown notification off the desktop.</summary>
    public Task<bool?> CloseAsync(uint id) =>
        bus.CallAsync("notification service", connection =>
        {
            using var writer = connection.GetMessageWriter();
            writer.WriteMethodCallHeader(Service, ObjectPath, Service, "CloseNotification", "u");
            writer.WriteUInt32(id);
            return writer.CreateMessage();
        }, static (_, _) => true);

    /// <summary>Sends the notification; completes with the desktop's id for it, or null when nothing could show it.</summary>
    public Task<uint?> ShowAsync(LocalNotification notification) =>
        bus.CallAsync("notification service", connection =>
        {
            using var writer = connection.GetMessageWriter();
            // The signature fixes the order and types of the writes below; change them together.
            writer.WriteMethodCallHeader(Service, ObjectPath, Service, "Notify", "susssasa{sv}i");
            writer.WriteString("Swarmfall");
            // Zero means a new notification; another id would replace that one.
            writer.WriteUInt32(0);
            writer.WriteString(notification.LargeIcon);
            writer.WriteString(notification.Title);
            writer.WriteString(notification.Text);
            writer.WriteArray(Array.Empty<string>());
            var hints = writer.WriteDictionaryStart();
            writer.WriteDictionaryEnd(hints);
            // Minus one leaves the display time to the notification server.
            writer.WriteInt32(-1);
            return writer.CreateMessage();
        }, static (message, _) =>
        {
            var reader = message.GetBodyReader();
            return reader.ReadUInt32();
        });
}
