using System.Net;
using System.Net.Http;
using System.Text;
using Sneakhouse.Platform.Routines;

namespace Sneakhouse.Platform.Web;

/// <summary>
/// One HTTP GET, run off the main thread on a shared client. A routine sends it and waits on it
/// (<c>yield return request.Send()</c>); the frame loop only ever reads <see cref="IsDone"/>, so a slow or
/// dead server never holds up a frame. Every request ends: with a body, an HTTP error (status outside
/// 2xx), or a network error (no connection, timeout, body over the size cap, aborted, a redirect to
/// another host).
/// The results are read once <see cref="IsDone"/> is true.
/// </summary>
public sealed class WebRequest : IAwaitable
{
    /// <summary>Seconds a request may take from sending to the last body byte.</summary>
    public const double StandardTimeoutSeconds = 5;

    /// <summary>Largest body accepted, in bytes.</summary>
    public const long StandardMaxBodyBytes = 2 * 1024 * 1024;

    /// <summary>Redirects followed at most; each must stay on the host asked.</summary>
    public const int MaxRedirects = 5;

    private static readonly HttpClient Client = CreateClient();

    private readonly CancellationTokenSource _abort = new();
    private volatile bool _done;
    private int _sent;
    private byte[] _bytes = Array.Empty<byte>();
    private string _text;
    private string _error;
    private long _responseCode;
    private bool _httpError;
    private bool _networkError;

    private WebRequest(string url)
    {
        Url = url;
    }

    /// <summary>Seconds new requests may take; the host may change it (e.g. from a setting).</summary>
    public static double DefaultTimeoutSeconds { get; set; } = StandardTimeoutSeconds;

    /// <summary>Body size cap of new requests.</summary>
    public static long DefaultMaxBodyBytes { get; set; } = StandardMaxBodyBytes;

    /// <summary>A GET request for the address, not sent yet.</summary>
    public static WebRequest Get(string url) => new(url);

    public string Url { get; }

    public double TimeoutSeconds { get; set; } = DefaultTimeoutSeconds;

    public long MaxBodyBytes { get; set; } = DefaultMaxBodyBytes;

    /// <summary>True once the request ended, successfully or not. Waiting on a request sends it if needed.</summary>
    public bool IsDone
    {
        get
        {
            if (_sent == 0) Send();
            return _done;
        }
    }

    /// <summary>The server answered with a status outside 2xx.</summary>
    public bool IsHttpError => _done && _httpError;

    /// <summary>No usable answer: bad address, no connection, timeout, body over the cap, or aborted.</summary>
    public bool IsNetworkError => _done && _networkError;

    /// <summary>What went wrong, or null.</summary>
    public string Error => _done ? _error : null;

    /// <summary>HTTP status of the answer (0 without one).</summary>
    public long ResponseCode => _done ? _responseCode : 0;

    /// <summary>The body as received (empty until done or without a body).</summary>
    public byte[] Bytes => _done ? _bytes : Array.Empty<byte>();

    /// <summary>The body as UTF-8 text, exactly as sent (no trimming).</summary>
    public string Text => _done ? _text ??= Encoding.UTF8.GetString(_bytes) : "";

    /// <summary>Starts the request (once); returns it so a routine can wait on it.</summary>
    public WebRequest Send()
    {
        if (Interlocked.Exchange(ref _sent, 1) != 0) return this;
        if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            FailNetwork($"Not an http or https address: '{Url}'");
            return this;
        }
        _ = Task.Run(() => RunAsync(uri));
        return this;
    }

    /// <summary>Gives up on the request; it ends as a network error if it had not ended yet.</summary>
    public void Abort()
    {
        if (Interlocked.Exchange(ref _sent, 1) == 0)
        {
            FailNetwork("Request aborted");
            return;
        }
        try { _abort.Cancel(); } catch (ObjectDisposedException) { }
    }

    private async Task RunAsync(Uri uri)
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(Math.Max(0.001, TimeoutSeconds)));
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(timeout.Token, _abort.Token);
        try
        {
            using var response = await SendFollowingAsync(uri, linked.Token).ConfigureAwait(false);
            if (response == null) return;
            _responseCode = (int)response.StatusCode;
            long? length = response.Content.Headers.ContentLength;
            if (length > MaxBodyBytes)
            {
                FailNetwork($"Answer too large: {length} bytes (at most {MaxBodyBytes})");
                return;
            }
            var body = await ReadCappedAsync(response.Content, linked.Token).ConfigureAwait(false);
            if (body == null)
            {
                FailNetwork($"Answer too large: more than {MaxBodyBytes} bytes");
                return;
            }
            _bytes = body;
            if (!response.IsSuccessStatusCode)
            {
                _httpError = true;
                _error = $"HTTP {(int)response.StatusCode} {Reason(response)}".TrimEnd();
            }
            _done = true;
        }
        catch (OperationCanceledException) when (_abort.IsCancellationRequested)
        {
            FailNetwork("Request aborted");
        }
        catch (OperationCanceledException)
        {
            FailNetwork($"Request timed out after {TimeoutSeconds:0.###} s");
        }
        catch (HttpRequestException ex)
        {
            FailNetwork("Cannot reach the server: " + ex.Message);
        }
        catch (Exception ex)
        {
            FailNetwork("Request failed: " + ex.Message);
        }
        finally
        {
            _abort.Dispose();
        }
    }

    /// <summary>
    /// The answer after following redirects on the same host (http may become https, never the other way);
    /// null, with the request failed, for one that leads elsewhere or for too many.
    /// </summary>
    private async Task<HttpResponseMessage> SendFollowingAsync(Uri uri, CancellationToken token)
    {
        var at = uri;
        for (int hops = 0; ; hops++)
        {
            var message = new HttpRequestMessage(HttpMethod.Get, at);
            HttpResponseMessage response;
            try
            {
                response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            }
            finally
            {
                message.Dispose();
            }
            int status = (int)response.StatusCode;
            if (status is < 300 or > 399 || status == 304 || response.Headers.Location == null) return response;
            var next = response.Headers.Location.IsAbsoluteUri ? response.Headers.Location : new Uri(at, response.Headers.Location);
            response.Dispose();
            if (!SameSite(at, next))
            {
                FailNetwork("Redirect to another address refused: " + Logging.LogText.Clean(next.GetLeftPart(UriPartial.Authority), 120));
                return null;
            }
            if (hops >= MaxRedirects)
            {
                FailNetwork($"Too many redirects (more than {MaxRedirects})");
                return null;
            }
            at = next;
        }
    }

    private static bool SameSite(Uri from, Uri to)
    {
        if (!string.Equals(from.IdnHost, to.IdnHost, StringComparison.OrdinalIgnoreCase)) return false;
        if (to.Scheme == from.Scheme) return to.Port == from.Port;
        return from.Scheme == Uri.UriSchemeHttp && to.Scheme == Uri.UriSchemeHttps;
    }

    private static string Reason(HttpResponseMessage response)
        => string.IsNullOrEmpty(response.ReasonPhrase) ? "" : response.ReasonPhrase;

    /// <summary>The whole body, or null when it grows past the cap.</summary>
    private async Task<byte[]> ReadCappedAsync(HttpContent content, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            int n = await stream.ReadAsync(chunk, token).ConfigureAwait(false);
            if (n == 0) break;
            if (buffer.Length + n > MaxBodyBytes) return null;
            buffer.Write(chunk, 0, n);
        }
        return buffer.ToArray();
    }

    private void FailNetwork(string error)
    {
        if (_done) return;
        _networkError = true;
        _httpError = false;
        _bytes = Array.Empty<byte>();
        _error = error;
        _done = true;
    }

    private static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            // Redirects are followed by hand, only on the host asked (see SendFollowingAsync).
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.None,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
            ConnectTimeout = TimeSpan.FromSeconds(StandardTimeoutSeconds),
        };
        // Time limits are per request (see RunAsync), not on the shared client.
        return new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    public override string ToString() => $"GET {Url}";
}
