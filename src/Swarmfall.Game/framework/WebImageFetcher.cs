/*
 * Downloads one image into memory and returns either its bytes or a readable reason for having
 * none. FetchAsync starts one deadline and turns timeouts, request failures and broken connections
 * into text. FollowAsync sends a GET per hop until an answer is not a redirect, then hands that
 * answer to ReadBodyAsync, which enforces the size limit. Refusal is applied here to redirect
 * targets only, so a caller checks the starting address with it before fetching.
 */
using System.Net;

namespace Tamber.Framework;

/// <summary>
/// Fetches an image file over HTTPS (plain HTTP only from this machine) within a time and size limit,
/// following redirects itself so every hop passes the same checks. Never throws: failures come back as text.
/// </summary>
internal static class WebImageFetcher
{
    // One client for the process: sockets are pooled, and redirects stay in our hands.
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        AutomaticDecompression = DecompressionMethods.None,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    })
    {
        // The client's own timeout is off so that the token made for each fetch is the only clock;
        // the default would cut off longer limits.
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    /// <summary>Why <paramref name="uri"/> may not be fetched, or null when it may.</summary>
    public static string? Refusal(Uri uri)
    {
        if (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback))
        {
            return null;
        }
        return $"only HTTPS addresses are fetched (plain HTTP only from this machine), not \"{uri.Scheme}\"";
    }

    /// <summary>The file's bytes, or the reason there are none.</summary>
    public static async Task<(byte[]? Bytes, string? Error)> FetchAsync(Uri uri, WebTextureLimits limits)
    {
        using var timeout = new CancellationTokenSource(limits.Timeout);
        try
        {
            // Awaited here rather than returned as a task, so that failures reach the catches
            // below and the token source outlives the download.
            return await FollowAsync(uri, limits, timeout.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            return (null, $"no complete answer within {limits.Timeout.TotalSeconds:0.###} s");
        }
        catch (HttpRequestException e)
        {
            return (null, $"the request failed: {e.Message}");
        }
        catch (IOException e)
        {
            return (null, $"the connection failed: {e.Message}");
        }
    }

    private static async Task<(byte[]?, string?)> FollowAsync(Uri uri, WebTextureLimits limits, CancellationToken token)
    {
        for (var hop = 0; ; hop++)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            request.Headers.Accept.ParseAdd("image/png, image/jpeg");
            // Returns once the headers are in; the default would buffer the whole body before any
            // size check could run.
            using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            if (!IsRedirect(response.StatusCode))
            {
                return await ReadBodyAsync(response, limits.MaxBytes, token).ConfigureAwait(false);
            }
            // With MaxRedirects at 5, hops 0 to 4 may redirect and a redirect on hop 5 fails, so
            // at most six requests are sent.
            if (hop >= limits.MaxRedirects || response.Headers.Location is not { } location)
            {
                return (null, hop >= limits.MaxRedirects ? "too many redirects" : "a redirect without a location");
            }
            // Location may be relative: "/b.png" keeps the current scheme and host, while an
            // absolute address replaces both.
            uri = new Uri(uri, location);
            if (Refusal(uri) is { } refused)
            {
                return (null, $"redirected to a refused address: {refused}");
            }
        }
    }

    private static async Task<(byte[]?, string?)> ReadBodyAsync(HttpResponseMessage response, long maxBytes, CancellationToken token)
    {
        if (!response.IsSuccessStatusCode)
        {
            return (null, $"the server answered {(int)response.StatusCode} {response.ReasonPhrase}");
        }
        // A missing Content-Length is null and compares false, so such an answer passes on to the
        // counting loop below.
        if (response.Content.Headers.ContentLength > maxBytes)
        {
            return (null, $"the file is larger than {maxBytes} bytes ({response.Content.Headers.ContentLength})");
        }
        var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        await using (stream.ConfigureAwait(false))
        {
            using var file = new MemoryStream();
            var chunk = new byte[16 * 1024];
            int read;
            while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
            {
                // Checked before writing, so the buffer never holds more than maxBytes. At 8 MiB,
                // 512 full chunks are accepted and one further byte fails.
                if (file.Length + read > maxBytes)
                {
                    return (null, $"the file is larger than {maxBytes} bytes");
                }
                file.Write(chunk, 0, read);
            }
            return (file.ToArray(), null);
        }
    }

    /// <summary>
    /// Other 3xx codes, such as 304, count as final answers, and ReadBodyAsync reports them as
    /// errors by status.
    /// </summary>
    private static bool IsRedirect(HttpStatusCode code) =>
        code is HttpStatusCode.MovedPermanently or HttpStatusCode.Found or HttpStatusCode.SeeOther
            or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;
}
