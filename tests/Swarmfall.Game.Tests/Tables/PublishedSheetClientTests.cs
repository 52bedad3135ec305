/*
 * Runs PublishedSheetClient against a loopback HTTP server whose handler answers with a status,
 * content type and body chosen by the test. Most tests build the pair through Client, send one
 * request through Fetch, and then look at the worksheet, the failure or the request targets the
 * server recorded. The constructor tests check that a bad identifier or address is refused, and
 * the last test runs the importer over HTTP from end to end. The server has to exist before its
 * client, which takes the server's base address.
 */
using Swarmfall.TableImport;
using Swarmfall.TableImport.Clients;
using Tamber.Framework;

namespace Swarmfall.Game.Tests.Tables;

public sealed class PublishedSheetClientTests
{
    private const string Id = "1AbCdEfGhIjKlMnOpQrStUvWxYz0123456789-_abcde";

    [Fact]
    public void PublishedWorksheetIsReadByItsColumns()
    {
        using var server = new LoopbackServer(_ => new(200, "text/csv; charset=utf-8", "\"id\",\"name\"\n\"0\",\"Crawler, the first\"\n"));
        using var client = Client(server);

        var sheet = Fetch(client, "DB_Enemy", out _);

        // A column starts with its own header, so the data begins at index 1. The comma inside the
        // quoted cell must not split it.
        Assert.Equal(["name", "Crawler, the first"], sheet?.Column("name"));
        Assert.Equal([$"/{Id}/gviz/tq?tqx=out:csv&headers=1&sheet=DB_Enemy"], server.Requests);
    }

    [Fact]
    public void WorksheetNameIsEscapedIntoTheAddress()
    {
        using var server = new LoopbackServer(_ => new(404, "text/html", "no"));
        using var client = Client(server);

        Fetch(client, "DB Chapter&sheet=x/../#1", out _);

        // Space, ampersand, equals sign, slash and hash are percent-encoded and dots are kept, so
        // the name stays one query value and cannot add a parameter or a path segment.
        Assert.Equal([$"/{Id}/gviz/tq?tqx=out:csv&headers=1&sheet=DB%20Chapter%26sheet%3Dx%2F..%2F%231"], server.Requests);
    }

    /// <summary>
    /// The last row's body is 70 bytes long against the limit of 64, so a 200 answer with the right
    /// type still fails.
    /// </summary>
    [Theory]
    [InlineData(404, "text/html", "", "the download answered 404")]
    [InlineData(200, "text/html", "<html>sign in</html>", "the answer is not a CSV export (text/html)")]
    [InlineData(200, "text/csv", "more than the sixty-four bytes that this test allows a worksheet to be", "the download failed")]
    public void FailedDownloadIsReportedWithTheWorksheet(int status, string type, string body, string reason)
    {
        using var server = new LoopbackServer(_ => new(status, type, body));
        using var client = Client(server, maxBytes: 64);

        Fetch(client, "DB_Level", out var failure);

        Assert.Equal("DB_Level", failure?.Worksheet);
        Assert.StartsWith(reason, failure?.Reason, StringComparison.Ordinal);
    }

    [Fact]
    public void SlowAnswerEndsInATimeOut()
    {
        // The answer is held back for 20 s and the client waits 0.3 s, so the failure comes from
        // the client's own limit.
        using var server = new LoopbackServer(_ => new(200, "text/csv", "id\n0\n", TimeSpan.FromSeconds(20)));
        using var client = Client(server, timeout: TimeSpan.FromMilliseconds(300));

        Fetch(client, "DB_Level", out var failure);

        Assert.StartsWith("the download took longer than 0.3 s", failure?.Reason, StringComparison.Ordinal);
    }

    /// <summary>
    /// Id has 44 characters. The rows are too short, of the right length with a slash in it, and
    /// one character too long at 45.
    /// </summary>
    [Theory]
    [InlineData("short")]
    [InlineData("1AbCdEfGhIjKlMnOpQrStUvWxYz0123456789-_abcd/")]
    [InlineData("1AbCdEfGhIjKlMnOpQrStUvWxYz0123456789-_abcdef")]
    public void MalformedIdentifierIsRefusedBeforeAnyRequest(string id)
    {
        using var server = new LoopbackServer(_ => new(200, "text/csv", "id\n"));

        Assert.Throws<ArgumentException>(() => new PublishedSheetClient(id, server.BaseAddress, TimeSpan.FromSeconds(1)));
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void PlainHttpIsRefusedBeyondThisMachine() =>
        Assert.Throws<ArgumentException>(() => new PublishedSheetClient(Id, new Uri("http://example.invalid/"), TimeSpan.FromSeconds(1)));

    [Fact]
    public void ImportFromAnOnlineSpreadsheetWritesTheTables()
    {
        using var server = new LoopbackServer(target =>
        {
            // The worksheet name is the last query parameter and arrives escaped, so the text
            // after the last equals sign is the whole name.
            var name = Uri.UnescapeDataString(target[(target.LastIndexOf('=') + 1)..]);
            return SheetFolder.Minimal.TryGetValue(name, out var text) ? new(200, "text/csv", text) : new(404, "text/html", "");
        });
        var output = Directory.CreateTempSubdirectory("tables-").FullName;

        var code = Program.Run(new ImportSettings("sheet:" + Id, output, server.BaseAddress.AbsoluteUri, 1, TimeSpan.FromSeconds(5)));

        Assert.Equal(0, code);
        // Minimal holds six worksheets, and six table files are expected from them.
        Assert.Equal(6, Directory.GetFiles(output, "*.json").Length);
        Assert.Equal(Id, DBKeys.GOOGLE_SHEET_ID);
        Directory.Delete(output, recursive: true);
    }

    private static PublishedSheetClient Client(LoopbackServer server, TimeSpan? timeout = null, long maxBytes = 4096) =>
        new(Id, server.BaseAddress, timeout ?? TimeSpan.FromSeconds(5), maxBytes);

    /// <summary>
    /// A lambda cannot capture an out parameter, so the callbacks fill locals that are copied
    /// afterwards. This needs GetWorksheet to call back before it returns.
    /// </summary>
    private static Worksheet? Fetch(PublishedSheetClient client, string name, out SheetReadException? failure)
    {
        Worksheet? sheet = null;
        SheetReadException? error = null;
        client.GetWorksheet(name, s => sheet = s, e => error = e);
        failure = error;
        return sheet;
    }
}
