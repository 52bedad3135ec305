/*
 * Plays the desktop's side of D-Bus for tests, so that they can check what a program asked of it.
 * StartAsync connects, registers a Handler for each wanted service path and then claims the
 * matching bus name. Incoming calls reach HandleMethodAsync, which appends one line of text to the
 * shared queue and replies. The test reads the queue through Calls or WaitForCallsAsync, and
 * disposes the object to leave the bus.
 */
using System.Collections.Concurrent;
using Tmds.DBus.Protocol;

namespace Swarmfall.Desktop.Tests.Support;

/// <summary>
/// A small desktop on a bus: it owns the freedesktop notification and screen-saver names and records every
/// call made to them, answering as the real services do.
/// </summary>
public sealed class RecordingDesktop : IDisposable
{
    private readonly DBusConnection connection;
    /// <summary>
    /// Concurrent because handlers add to it while the test reads; Calls hands out a copied array,
    /// so a list already fetched does not grow.
    /// </summary>
    private readonly ConcurrentQueue<string> calls = new();
    private uint next;

    private RecordingDesktop(DBusConnection connection)
    {
        this.connection = connection;
    }

    /// <summary>Every call so far, as "Notify summary|body|icon" or "Inhibit app|reason", "UnInhibit cookie", "CloseNotification id".</summary>
    public IReadOnlyList<string> Calls => calls.ToArray();

    public static async Task<RecordingDesktop> StartAsync(string address, bool notifications = true, bool screenSaver = true)
    {
        var connection = new DBusConnection(address);
        await connection.ConnectAsync();
        var desktop = new RecordingDesktop(connection);
        if (notifications)
        {
            // The handler goes in before the name is requested, so a client that sees the name on
            // the bus already finds its path answered.
            connection.AddMethodHandler(new Handler(desktop, "/org/freedesktop/Notifications"));
            await connection.RequestNameAsync("org.freedesktop.Notifications");
        }
        if (screenSaver)
        {
            connection.AddMethodHandler(new Handler(desktop, "/org/freedesktop/ScreenSaver"));
            await connection.RequestNameAsync("org.freedesktop.ScreenSaver");
        }
        return desktop;
    }

    /// <summary>Waits until <paramref name="count"/> calls have come, or a few seconds.</summary>
    public async Task<IReadOnlyList<string>> WaitForCallsAsync(int count)
    {
        // At most 100 waits of 50 ms, about five seconds. Running out of time does not throw: the
        // caller gets what has come, so it must check the list itself.
        for (var i = 0; i < 100 && calls.Count < count; i++)
        {
            await Task.Delay(50);
        }
        return Calls;
    }

    /// <summary>
    /// Closing the connection also makes the bus release the names it owned.
    /// </summary>
    public void Dispose() => connection.Dispose();

    private sealed class Handler(RecordingDesktop desktop, string path) : IPathMethodHandler
    {
        public string Path => path;

        public bool HandlesChildPaths => false;

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            var request = context.Request;
            var reader = request.GetBodyReader();
            switch (request.MemberAsString)
            {
                case "Notify":
                {
                    var app = reader.ReadString();
                    // The replaced id is not recorded, but it must be read to move the reader on
                    // to the icon. The later arguments (actions, hints, timeout) are left unread.
                    reader.ReadUInt32();
                    var icon = reader.ReadString();
                    var summary = reader.ReadString();
                    var body = reader.ReadString();
                    // The entry puts the icon last, although it arrives before the summary.
                    desktop.calls.Enqueue($"Notify {app}|{summary}|{body}|{icon}");
                    ReplyId(context);
                    break;
                }
                case "Inhibit":
                {
                    var app = reader.ReadString();
                    var reason = reader.ReadString();
                    desktop.calls.Enqueue($"Inhibit {app}|{reason}");
                    ReplyId(context);
                    break;
                }
                case "UnInhibit":
                case "CloseNotification":
                    desktop.calls.Enqueue($"{request.MemberAsString} {reader.ReadUInt32()}");
                    // A null signature makes an empty reply; it is still sent, because the caller
                    // may be waiting for the call to finish.
                    using (var writer = context.CreateReplyWriter(null))
                    {
                        context.Reply(writer.CreateMessage());
                    }
                    break;
                default:
                    context.ReplyUnknownMethodError();
                    break;
            }
            return ValueTask.CompletedTask;
        }

        private void ReplyId(MethodContext context)
        {
            using var writer = context.CreateReplyWriter("u");
            // Notification ids and inhibit cookies share this counter, which is raised before use:
            // a Notify followed by an Inhibit gets 1 and then 2.
            writer.WriteUInt32(Interlocked.Increment(ref desktop.next));
            context.Reply(writer.CreateMessage());
        }
    }
}
