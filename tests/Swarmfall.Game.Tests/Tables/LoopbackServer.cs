using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Swarmfall.Game.Tests.Tables;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 for the download tests. It answers each request through the
/// handler and shuts itself down after a while, whatever the test does.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new(TimeSpan.FromSeconds(30));
    private readonly Func<string, Answer> handler;
    private readonly Task loop;

    public LoopbackServer(Func<string, Answer> handler)
    {
        this.handler = handler;
        listener.Start();
        loop = Task.Run(Serve);
    }

    /// <summary>What the server says: status, content type, body, and how long it waits first.</summary>
    public sealed record Answer(int Status, string ContentType, string Body, TimeSpan Delay = default);

    public Uri BaseAddress => new($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/");

    /// <summary>The request targets (path and query) received, in order.</summary>
    public List<string> Requests { get; } = [];

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        try
        {
            loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
        stop.Dispose();
    }

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            _ = Task.Run(() => Respond(client));
        }
    }

    private async Task Respond(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var target = await ReadTarget(stream);
                lock (Requests)
                {
                    Requests.Add(target);
                }
                var answer = handler(target);
                await Task.Delay(answer.Delay, stop.Token);
                var body = Encoding.UTF8.GetBytes(answer.Body);
                var head = $"HTTP/1.1 {answer.Status} Status{answer.Status}\r\nContent-Type: {answer.ContentType}\r\n"
                    + $"Content-Length: {body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stop.Token);
                await stream.WriteAsync(body, stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException)
            {
            }
        }
    }

    // The request line's target; the rest of the request head is read and ignored.
    private async Task<string> ReadTarget(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[1024];
        while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var read = await stream.ReadAsync(buffer, stop.Token);
            if (read == 0)
            {
                break;
            }
            head.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
        var line = head.ToString().Split("\r\n")[0].Split(' ');
        return line.Length > 1 ? line[1] : "";
    }
}
