using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace Swarmfall.Game.Tests.Framework;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 answering each path with a canned response; with a certificate of
/// its own making, it speaks HTTPS (a certificate no client should trust).
/// </summary>
internal sealed class LoopbackImageServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Dictionary<string, Func<Stream, CancellationToken, Task>> answers = [];
    private readonly X509Certificate2? certificate;

    public LoopbackImageServer(bool selfSignedHttps = false)
    {
        certificate = selfSignedHttps ? SelfSigned() : null;
        listener.Start();
        _ = Task.Run(ServeAsync);
    }

    public string Url(string path) =>
        $"{(certificate == null ? "http" : "https")}://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}{path}";

    /// <summary>True once a request arrived (over TLS: a client went on past the certificate).</summary>
    public bool GotRequest { get; private set; }

    /// <summary>Answers <paramref name="path"/> with a status, extra header lines and a body sent with its length.</summary>
    public void Answer(string path, int status, byte[] body, string headers = "") =>
        answers[path] = (stream, token) => WriteAsync(stream, $"HTTP/1.1 {status} X\r\nContent-Length: {body.Length}\r\n{headers}", body, token);

    /// <summary>Answers <paramref name="path"/> with a body of unknown length: <paramref name="bytes"/> bytes, then the connection closes.</summary>
    public void AnswerEndless(string path, int bytes) =>
        answers[path] = (stream, token) => WriteAsync(stream, "HTTP/1.1 200 OK\r\n", new byte[bytes], token);

    /// <summary>Answers <paramref name="path"/> only after <paramref name="delay"/>.</summary>
    public void AnswerLate(string path, TimeSpan delay, byte[] body) =>
        answers[path] = async (stream, token) =>
        {
            await Task.Delay(delay, token);
            await WriteAsync(stream, $"HTTP/1.1 200 OK\r\nContent-Length: {body.Length}\r\n", body, token);
        };

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        stop.Dispose();
        certificate?.Dispose();
    }

    private static X509Certificate2 SelfSigned()
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        using var made = request.CreateSelfSigned(DateTimeOffset.UnixEpoch, DateTimeOffset.UnixEpoch.AddYears(100));
        return X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pfx), null);
    }

    private static async Task WriteAsync(Stream stream, string head, byte[] body, CancellationToken token)
    {
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head + "Connection: close\r\n\r\n"), token);
        await stream.WriteAsync(body, token);
    }

    private async Task ServeAsync()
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
            _ = Task.Run(() => AnswerAsync(client));
        }
    }

    private async Task AnswerAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                Stream stream = client.GetStream();
                if (certificate != null)
                {
                    var tls = new SslStream(stream);
                    await tls.AuthenticateAsServerAsync(certificate);
                    stream = tls;
                }
                var path = await ReadPathAsync(stream);
                var answer = answers.GetValueOrDefault(path) ?? ((s, t) => WriteAsync(s, "HTTP/1.1 404 Not Found\r\nContent-Length: 0\r\n", [], t));
                await answer(stream, stop.Token);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException
                or System.Security.Authentication.AuthenticationException)
            {
                // The client gave up (a time-out or a refused size): nothing to answer.
            }
        }
    }

    private async Task<string> ReadPathAsync(Stream stream)
    {
        var request = new StringBuilder();
        var buffer = new byte[1024];
        while (!request.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var read = await stream.ReadAsync(buffer, stop.Token);
            if (read == 0)
            {
                break;
            }
            request.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
        var line = request.ToString().Split("\r\n")[0].Split(' ');
        GotRequest |= line.Length > 1;
        return line.Length > 1 ? line[1].Split('?')[0] : "/";
    }
}
