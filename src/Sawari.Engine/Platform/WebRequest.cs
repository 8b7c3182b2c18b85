using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Sawari.Engine.Core;
using Sawari.Engine.Diagnostics;
using Sawari.Engine.Routines;

namespace Sawari.Engine.Platform;

/// <summary>
/// One plain GET of a text reply. It runs off the main thread and completes on it, between frames, so a
/// timed routine can <c>yield return request.WaitUntilDone()</c> and then read <see cref="Text"/>.
/// Nothing it meets is thrown into the game: a refused or reset connection, a time-out, a reply larger
/// than the cap, an error status, too many redirects or a reply that is not text completes it with an
/// empty <see cref="Text"/>, <see cref="Succeeded"/> false and one warning line in the game's log.
/// </summary>
public sealed class WebRequest
{
    /// <summary>The longest a request may take, from sending to the last byte of the reply, unless told otherwise.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(5);

    /// <summary>The largest reply body read (64 KiB) unless told otherwise; a larger reply fails the request.</summary>
    public const int DefaultMaxBodyBytes = 64 * 1024;

    /// <summary>Redirects followed before a request fails (an https address is never redirected to http).</summary>
    public const int MaxRedirects = 3;

    private const int ReadChunkBytes = 8 * 1024;

    private static readonly HttpClient s_client = CreateClient();
    private static readonly string[] s_textualApplicationTypes = ["application/json", "application/xml", "application/javascript", "application/ecmascript"];

    private WebRequest(string url) => Url = url;

    /// <summary>The address as given.</summary>
    public string Url { get; }

    /// <summary>True once the request finished, well or not. Changes only on the main thread, between frames.</summary>
    public bool IsDone { get; private set; }

    /// <summary>True when the request finished with a text reply (which may be empty).</summary>
    public bool Succeeded { get; private set; }

    /// <summary>The reply's text; empty until done, and when the request failed.</summary>
    public string Text { get; private set; } = string.Empty;

    /// <summary>Why the request failed, or null.</summary>
    public string? Error { get; private set; }

    /// <summary>
    /// Starts a GET of <paramref name="url"/> (http or https) with the default time-out and body cap, for
    /// the game current on this thread. An address that is not absolute http or https, or one that
    /// <see cref="PlatformServices.Web"/> does not allow, fails at the next frame.
    /// </summary>
    public static WebRequest Get(string url) => Get(url, DefaultTimeout, DefaultMaxBodyBytes);

    /// <summary>Starts a GET of <paramref name="url"/> that fails after <paramref name="timeout"/> or on a body larger than <paramref name="maxBodyBytes"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The time-out is not positive, or the cap is below 1.</exception>
    public static WebRequest Get(string url, TimeSpan timeout, int maxBodyBytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(timeout, TimeSpan.Zero);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBodyBytes, 1);
        var request = new WebRequest(url ?? string.Empty);
        var dispatcher = MainThreadDispatcher.Current;
        var log = Runtime.Current.Log;
        if (!UrlPolicy.TryAccept(url, out var uri))
        {
            dispatcher.Post(() => request.Complete(log, null, "not an http or https address"));
            return request;
        }

        if (PlatformServices.Current.Web == WebAccess.LoopbackOnly && !uri.IsLoopback)
        {
            dispatcher.Post(() => request.Complete(log, null, "this run reaches loopback addresses only"));
            return request;
        }

        _ = Task.Run(async () =>
        {
            var (text, error) = await FetchAsync(uri, timeout, maxBodyBytes).ConfigureAwait(false);
            dispatcher.Post(() => request.Complete(log, text, error));
        });
        return request;
    }

    /// <summary>A wait that resumes the routine on the first frame at which the request is done.</summary>
    public Wait WaitUntilDone() => Wait.Until(() => IsDone);

    private static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = MaxRedirects,
            AutomaticDecompression = DecompressionMethods.All,
            UseCookies = false,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        };

        // Each request brings its own time-out, which also covers reading the body.
        var client = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("Sawari", "1.0"));
        return client;
    }

    private static async Task<(string? Text, string? Error)> FetchAsync(Uri uri, TimeSpan timeout, int maxBodyBytes)
    {
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using var response = await s_client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                return (null, $"status {(int)response.StatusCode}");
            }

            var headers = response.Content.Headers;
            if (headers.ContentLength > maxBodyBytes)
            {
                return (null, $"reply of {headers.ContentLength} bytes is over the {maxBodyBytes}-byte cap");
            }

            if (!IsTextual(headers.ContentType))
            {
                return (null, $"reply is not text ({headers.ContentType?.MediaType})");
            }

            await using var body = await response.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
            var bytes = await ReadCappedAsync(body, maxBodyBytes, cancel.Token).ConfigureAwait(false);
            if (bytes is null)
            {
                return (null, $"reply is over the {maxBodyBytes}-byte cap");
            }

            return Decode(bytes, headers.ContentType?.CharSet) is { } text ? (text, null) : (null, "reply is not text");
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            return (null, $"no reply within {timeout.TotalSeconds:0.###} s");
        }
        catch (Exception exception)
        {
            // Whatever the network or the reply does, the game only ever sees a finished, empty request.
            return (null, exception.Message);
        }
    }

    private static bool IsTextual(MediaTypeHeaderValue? contentType)
    {
        // A reply that names no type is judged by its bytes alone.
        var mediaType = contentType?.MediaType;
        return mediaType is null
            || mediaType.StartsWith("text/", StringComparison.OrdinalIgnoreCase)
            || mediaType.EndsWith("+json", StringComparison.OrdinalIgnoreCase)
            || mediaType.EndsWith("+xml", StringComparison.OrdinalIgnoreCase)
            || s_textualApplicationTypes.Contains(mediaType, StringComparer.OrdinalIgnoreCase);
    }

    private static async Task<byte[]?> ReadCappedAsync(Stream body, int maxBodyBytes, CancellationToken cancel)
    {
        using var kept = new MemoryStream();
        var chunk = new byte[ReadChunkBytes];
        int read;
        while ((read = await body.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            if (kept.Length + read > maxBodyBytes)
            {
                return null;
            }

            kept.Write(chunk, 0, read);
        }

        return kept.ToArray();
    }

    private static string? Decode(byte[] bytes, string? charSet)
    {
        Encoding encoding;
        try
        {
            encoding = string.IsNullOrEmpty(charSet)
                ? new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true)
                : Encoding.GetEncoding(charSet.Trim('"'), EncoderFallback.ExceptionFallback, DecoderFallback.ExceptionFallback);
        }
        catch (ArgumentException)
        {
            return null;
        }

        try
        {
            var preamble = encoding.Preamble;
            var start = preamble.Length > 0 && bytes.AsSpan().StartsWith(preamble) ? preamble.Length : 0;
            var text = encoding.GetString(bytes, start, bytes.Length - start);
            return text.Contains('\0', StringComparison.Ordinal) ? null : text;
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }

    private void Complete(GameLog log, string? text, string? error)
    {
        Succeeded = error is null;
        Text = text ?? string.Empty;
        Error = error;
        IsDone = true;
        if (error is not null)
        {
            log.Warning($"Web request to {Url} failed: {error}");
        }
    }
}
