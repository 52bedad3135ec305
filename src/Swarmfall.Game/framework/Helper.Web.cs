using System.Collections;
using Swarmfall.Engine;
using Swarmfall.Engine.Rendering;

namespace Tamber.Framework;

public static partial class Helper
{
    /// <summary>
    /// A routine that downloads a PNG or JPEG picture and reports it as a texture through
    /// <paramref name="done"/>, on the frame the download ends. Failures (a refused address, an error
    /// answer, a time-out, a file too large or not a picture) are reported there and logged, never thrown.
    /// </summary>
    public static IEnumerator LoadTextureFromWeb(string url, Action<TextureDownload> done) =>
        LoadTextureFromWeb(url, done, WebTextureLimits.Default);

    /// <summary>As <see cref="LoadTextureFromWeb(string, Action{TextureDownload})"/>, within <paramref name="limits"/>.</summary>
    public static IEnumerator LoadTextureFromWeb(string url, Action<TextureDownload> done, WebTextureLimits limits)
    {
        ArgumentNullException.ThrowIfNull(done);
        ArgumentNullException.ThrowIfNull(limits);
        return DownloadTexture(url ?? "", done, limits);
    }

    private static IEnumerator DownloadTexture(string url, Action<TextureDownload> done, WebTextureLimits limits)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            done(FailedDownload(url, "not an absolute address"));
            yield break;
        }
        if (WebImageFetcher.Refusal(uri) is { } refused)
        {
            done(FailedDownload(url, refused));
            yield break;
        }
        // Decoding happens here, on the main thread, with the renderer of the routine's own world.
        var renderer = Graphics.Renderer;
        var fetch = WebImageFetcher.FetchAsync(uri, limits);
        while (!fetch.IsCompleted)
        {
            yield return null;
        }
        var (bytes, error) = fetch.IsCompletedSuccessfully
            ? fetch.Result
            : (null, fetch.Exception?.InnerException?.Message ?? "the download was cancelled");
        done(bytes == null ? FailedDownload(url, error!) : Decode(renderer, url, uri, bytes));
    }

    private static TextureDownload Decode(IRenderer renderer, string url, Uri uri, byte[] bytes)
    {
        try
        {
            return TextureDownload.Loaded(url, renderer.LoadTextureFromMemory(WithoutQuery(uri), bytes));
        }
        catch (InvalidDataException e)
        {
            return FailedDownload(url, e.Message);
        }
        catch (InvalidOperationException e)
        {
            return FailedDownload(url, e.Message);
        }
    }

    private static TextureDownload FailedDownload(string url, string error)
    {
        // The query may carry a token: it stays out of the log.
        var shown = Uri.TryCreate(url, UriKind.Absolute, out var uri) ? WithoutQuery(uri) : "(bad address)";
        Log.Error($"Texture download from {shown} failed: {error}");
        return TextureDownload.Failed(url, error);
    }

    private static string WithoutQuery(Uri uri) => uri.GetLeftPart(UriPartial.Path);
}
