using System.Net;
using System.Net.Http.Headers;
using Tamber.Framework;

namespace Swarmfall.TableImport.Clients;

/// <summary>
/// Downloads worksheets from the published CSV export of an online spreadsheet. The identifier is
/// checked before any request; names are escaped into the address; every download is bounded in
/// time and size.
/// </summary>
public sealed class PublishedSheetClient : ISpreadsheetClient, IDisposable
{
    /// <summary>Where the export is served from, unless the import is told otherwise.</summary>
    public const string DefaultBaseAddress = "https://docs.google.com/spreadsheets/d/";

    /// <summary>Largest worksheet accepted: the game's sheets are a few kilobytes.</summary>
    public const long DefaultMaxBytes = 4 * 1024 * 1024;

    private readonly HttpClient http;
    private readonly string sheetId;
    private readonly Uri baseAddress;

    public PublishedSheetClient(string sheetId, Uri baseAddress, TimeSpan timeout, long maxBytes = DefaultMaxBytes)
    {
        if (!SheetId.IsValid(sheetId))
        {
            throw new ArgumentException(
                $"\"{sheetId}\" is not a spreadsheet identifier ({SheetId.Length} letters, digits, \"-\" and \"_\")");
        }
        // The tables are game data: plain HTTP is allowed only to this machine (tests, a local mirror).
        if (baseAddress.Scheme != Uri.UriSchemeHttps && !(baseAddress.Scheme == Uri.UriSchemeHttp && baseAddress.IsLoopback))
        {
            throw new ArgumentException($"the export address {baseAddress} must use HTTPS");
        }
        this.sheetId = sheetId;
        this.baseAddress = baseAddress.AbsoluteUri.EndsWith('/') ? baseAddress : new Uri(baseAddress.AbsoluteUri + "/");
        http = new HttpClient { Timeout = timeout, MaxResponseContentBufferSize = maxBytes };
    }

    /// <summary>The address of one worksheet's CSV export.</summary>
    public Uri AddressOf(string sheetName) =>
        new(baseAddress, $"{Uri.EscapeDataString(sheetId)}/gviz/tq?tqx=out:csv&headers=1&sheet={Uri.EscapeDataString(sheetName)}");

    /// <inheritdoc/>
    public void GetWorksheet(string sheetName, Action<Worksheet> onLoaded, Action<SheetReadException> onFailed)
    {
        Worksheet sheet;
        try
        {
            sheet = new Worksheet(sheetName, CsvRows.Read(sheetName, new StringReader(Download(sheetName))));
        }
        catch (SheetReadException e)
        {
            onFailed(e);
            return;
        }
        onLoaded(sheet);
    }

    /// <inheritdoc/>
    public void Dispose() => http.Dispose();

    private string Download(string sheetName)
    {
        try
        {
            using var response = http.Send(new HttpRequestMessage(HttpMethod.Get, AddressOf(sheetName)));
            if (response.StatusCode != HttpStatusCode.OK)
            {
                throw new SheetReadException(sheetName, $"the download answered {(int)response.StatusCode} {response.ReasonPhrase}");
            }
            RequireCsv(sheetName, response.Content.Headers.ContentType);
            using var reader = new StreamReader(response.Content.ReadAsStream());
            return reader.ReadToEnd();
        }
        catch (HttpRequestException e)
        {
            throw new SheetReadException(sheetName, "the download failed: " + e.Message, e);
        }
        catch (TaskCanceledException e)
        {
            throw new SheetReadException(sheetName, $"the download took longer than {http.Timeout.TotalSeconds:0.###} s", e);
        }
    }

    // A spreadsheet that is not shared answers with a sign-in page, not with CSV.
    private static void RequireCsv(string sheetName, MediaTypeHeaderValue? type)
    {
        if (type?.MediaType is not ("text/csv" or "text/plain"))
        {
            throw new SheetReadException(sheetName,
                $"the answer is not a CSV export ({type?.MediaType ?? "no content type"}); is the spreadsheet shared publicly?");
        }
    }
}
