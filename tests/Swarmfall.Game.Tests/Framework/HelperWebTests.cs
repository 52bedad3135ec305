/*
 * Tests Helper.LoadTextureFromWeb end to end against a local server. The constructor gives each
 * path one kind of answer, and Download starts the routine and runs frames until the callback
 * reports a result. Tests then check either the pixels or the reason for the failure, and that the
 * log names the address without its query.
 */
using System.Diagnostics;
using System.Text;
using Swarmfall.Engine;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Scene;
using Tamber.Framework;

namespace Swarmfall.Game.Tests.Framework;

public sealed class HelperWebTests : IDisposable
{
    // Three seconds: long enough that a loaded machine still answers a loopback request in time.
    private static readonly WebTextureLimits Limits = new(TimeSpan.FromSeconds(3), 4096);
    private readonly LoopbackImageServer server = new();
    private readonly RecordingRenderer renderer = new();
    private readonly SceneWorld world = new();
    private readonly FrameLoop loop;
    /// <summary>
    /// These bytes end at 207 and do not repeat, so a wrong row or channel order is noticed.
    /// </summary>
    private readonly byte[] pixels = [.. Enumerable.Range(0, 3 * 2 * 4).Select(i => (byte)(i * 9))];

    public HelperWebTests()
    {
        loop = new FrameLoop(world);
        server.Answer("/good.png", 200, TestPng.Encode(3, 2, pixels), "Content-Type: image/png\r\n");
        server.Answer("/moved", 302, [], "Location: /good.png\r\n");
        // These 5000 bytes are announced in Content-Length, so the error can name the size.
        server.Answer("/big", 200, new byte[5000]);
        // No length is sent here, so the limit of 4096 can only be noticed while reading, and the
        // error carries no total.
        server.AnswerEndless("/endless", 8000);
        // The ten-second delay outlasts the limit of three, so the time-out must end the download.
        server.AnswerLate("/slow", TimeSpan.FromSeconds(10), TestPng.Encode(3, 2, pixels));
        server.Answer("/page.html", 200, "<html>hello</html>"u8.ToArray(), "Content-Type: text/html\r\n");
        server.Answer("/away", 302, [], "Location: http://example.com/picture.png\r\n");
        server.Answer("/loop", 302, [], "Location: /loop\r\n");
    }

    public void Dispose() => server.Dispose();

    [Theory]
    [InlineData("/good.png")]
    [InlineData("/moved")]
    public void APictureArrivesAsATexture(string path)
    {
        var download = Download(server.Url(path));

        Assert.True(download.Succeeded, download.Error);
        Assert.Equal((3, 2), (download.Texture!.Width, download.Texture.Height));
        Assert.Equal(pixels, renderer.ReadPixels(download.Texture));
    }

    [Theory]
    [InlineData("/missing", "404")]
    [InlineData("/big", "larger than 4096 bytes (5000)")]
    [InlineData("/endless", "larger than 4096 bytes")]
    [InlineData("/slow", "no complete answer within 3 s")]
    [InlineData("/page.html", "neither a PNG nor a JPEG")]
    [InlineData("/away", "redirected to a refused address")]
    [InlineData("/loop", "too many redirects")]
    public void FailuresAreReportedAndLogged(string path, string reason)
    {
        // The server drops the query when it looks up the path, so the answer is unchanged while
        // the query gives the log check something to find.
        var download = Download(server.Url(path) + "?token=secret");

        Assert.Null(download.Texture);
        Assert.Contains(reason, download.Error, StringComparison.Ordinal);
        // Only lines with this server's address and path are kept, so messages from other
        // downloads do not count.
        var logged = Log.RecentLines().Where(line => line.Contains(server.Url(path), StringComparison.Ordinal)).ToList();
        Assert.Contains(logged, line => line.Contains(reason, StringComparison.Ordinal));
        Assert.DoesNotContain(logged, line => line.Contains("secret", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("http://example.com/picture.png", "only HTTPS")]
    [InlineData("ftp://127.0.0.1/picture.png", "only HTTPS")]
    [InlineData("file:///picture.png", "only HTTPS")]
    [InlineData("picture.png", "not an absolute address")]
    [InlineData("", "not an absolute address")]
    public void AddressesOtherThanHttpsAreRefusedBeforeAnyRequest(string url, string reason)
    {
        var download = Download(url);

        Assert.False(download.Succeeded);
        Assert.Contains(reason, download.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void AnHttpsServerWithAnUntrustedCertificateIsRefused()
    {
        using var untrusted = new LoopbackImageServer(selfSignedHttps: true);
        untrusted.Answer("/good.png", 200, TestPng.Encode(3, 2, pixels));

        var download = Download(untrusted.Url("/good.png"));

        Assert.False(download.Succeeded);
        Assert.Contains("the request failed", download.Error, StringComparison.Ordinal);
        // The flag is set only after a request line has been read, so false means the client
        // stopped at the handshake.
        Assert.False(untrusted.GotRequest);
    }

    private TextureDownload Download(string url)
    {
        // The renderer is static and other tests replace it, so it is set again before each
        // download.
        Graphics.Renderer = renderer;
        TextureDownload? result = null;
        world.Routines.Start(Helper.LoadTextureFromWeb(url, d => result = d, Limits));
        // A bound for a broken run only; the limits above end every download well before it.
        var bound = Stopwatch.StartNew();
        while (result == null && bound.Elapsed < TimeSpan.FromSeconds(20))
        {
            // The routine moves on only when a frame runs, while the answer arrives in real time;
            // the short sleep leaves room for the server to work.
            loop.RunFrame(1 / 60f);
            Thread.Sleep(5);
        }
        // A missing report becomes an error of its own, so it cannot be mistaken for a failed
        // download.
        return result ?? throw new InvalidOperationException($"{url}: the download never reported.");
    }
}
