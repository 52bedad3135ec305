using Swarmfall.Engine;
using Tmds.DBus.Protocol;

namespace Swarmfall.Desktop.Services;

/// <summary>
/// The desktop session's message bus, connected once in the background. Without a bus (no address, nothing
/// listening) the game says so once in the log and every call through it does nothing.
/// </summary>
internal sealed class SessionBus : IDisposable
{
    private readonly DBusConnection? connection;
    private readonly Task<bool> connected;
    private int warned;

    private SessionBus(string? address)
    {
        if (string.IsNullOrEmpty(address))
        {
            connected = Task.FromResult(false);
            Unavailable("no session bus address is set");
            return;
        }
        connection = new DBusConnection(address);
        connected = ConnectAsync(connection);
    }

    /// <summary>The bus at <paramref name="address"/>, or the session's own (DBUS_SESSION_BUS_ADDRESS) when null.</summary>
    public static SessionBus Open(string? address = null) => new(address ?? DBusAddress.Session);

    /// <summary>Completes with true once connected, false when there is no bus.</summary>
    public Task<bool> Connected => connected;

    /// <summary>Calls a method on the bus and reads its answer; null when there is no bus or the call fails (logged once per <paramref name="what"/>).</summary>
    public async Task<T?> CallAsync<T>(string what, Func<DBusConnection, MessageBuffer> message, MessageValueReader<T> reader)
        where T : struct
    {
        if (connection == null || !await connected.ConfigureAwait(false))
        {
            return null;
        }
        try
        {
            return await connection.CallMethodAsync(message(connection), reader).ConfigureAwait(false);
        }
        catch (Exception e) when (e is DBusErrorReplyException or DBusConnectionException or DBusMessageException or DBusReadException or ObjectDisposedException or IOException)
        {
            ServiceMissing(what, e.Message);
            return null;
        }
    }

    public void Dispose() => connection?.Dispose();

    private readonly HashSet<string> missing = [];

    private void ServiceMissing(string what, string why)
    {
        lock (missing)
        {
            if (!missing.Add(what))
            {
                return;
            }
        }
        Log.Info($"The desktop's {what} did not answer ({why}); the game goes on without it.");
    }

    private async Task<bool> ConnectAsync(DBusConnection bus)
    {
        try
        {
            await bus.ConnectAsync().ConfigureAwait(false);
            return true;
        }
        catch (Exception e) when (e is DBusConnectionException or IOException or System.Net.Sockets.SocketException or ArgumentException or NotSupportedException)
        {
            Unavailable(e.Message);
            return false;
        }
    }

    private void Unavailable(string why)
    {
        if (Interlocked.Exchange(ref warned, 1) == 0)
        {
            Log.Info($"No desktop session bus ({why}): reminders stay in the schedule file and the screen saver is not held off.");
        }
    }
}
