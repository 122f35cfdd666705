/*
 * Serves lookup answers and files over HTTP on the local machine, or in hang mode hands the port
 * to a HoldingListener. Start binds the port and launches an accept loop, which gives each request
 * its own task; that task waits out the delay, builds a Reply through Answer and writes it.
 * Running tasks are kept in a set so that Stop can wait for them. Stop works in a fixed order:
 * cancel the delays, let the answers go out, stop the listener, then wait for the loop and close.
 * Start and Stop swap the shared state under one lock.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Sneakhouse.Tools.CrossPromo;

/// <summary>
/// A small local cross-promotion server on loopback. It answers the game's group and enable
/// queries from <c>groups.json</c> and <c>enabled.json</c>, and serves <c>MoreApps.json</c> and
/// the icons under <c>Icons/</c>, all below the path <c>/CrossPromotion/</c>.
/// </summary>
public sealed class CrossPromoServerHost : IDisposable
{
    public const string BasePath = "/CrossPromotion/";
    public const string DefaultKey = "*";

    /// <summary>
    /// Letters, digits, dot, underscore and hyphen only, so a name with a slash, a backslash or a
    /// percent escape gets a 404.
    /// </summary>
    private static readonly Regex IconName = new(@"^[A-Za-z0-9._-]+\.png$", RegexOptions.CultureInvariant);
    /// <summary>
    /// Limits each wait separately, so a stop with stuck handlers can take longer than this in
    /// total.
    /// </summary>
    private static readonly TimeSpan StopWait = TimeSpan.FromSeconds(3);

    private readonly object _gate = new();
    /// <summary>
    /// Used as a set of running request tasks; the bool carries no meaning.
    /// </summary>
    private readonly ConcurrentDictionary<Task, bool> _inFlight = new();
    private HttpListener? _listener;
    private HoldingListener? _holding;
    private CancellationTokenSource? _stopping;
    private Task? _acceptLoop;
    private string _root = "";
    private int _delayMs;

    /// <summary>Where the one-line request log goes; the console by default.</summary>
    public Action<string> Log { get; set; } = Console.WriteLine;

    /// <summary>The port bound by the last successful <see cref="Start"/>, or 0 when stopped.</summary>
    public int Port { get; private set; }

    /// <summary>
    /// Hang mode sets only _holding and normal mode only _listener, so both have to be looked at.
    /// </summary>
    public bool IsRunning => _listener is not null || _holding is not null;

    /// <summary>"http://127.0.0.1:PORT/CrossPromotion/" while running.</summary>
    public string Prefix => $"http://127.0.0.1:{Port}{BasePath}";

    /// <summary>
    /// Starts serving <paramref name="root"/> on 127.0.0.1. Port 0 picks a free port.
    /// Every answer waits <paramref name="delayMs"/> first; with <paramref name="hang"/> requests
    /// are accepted and held open without an answer until <see cref="Stop"/> drops them.
    /// Returns the port actually bound.
    /// </summary>
    public int Start(int port, string root, int delayMs = 0, bool hang = false)
    {
        if (port < 0 || port > 65535)
        {
            throw new ArgumentOutOfRangeException(nameof(port), port, "Port must be between 0 and 65535.");
        }
        if (delayMs < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(delayMs), delayMs, "Delay cannot be negative.");
        }
        // Made absolute once, so a later change of the working directory does not move the served
        // folder, and the icon check can compare paths as text.
        string fullRoot = Path.GetFullPath(root);
        if (!Directory.Exists(fullRoot))
        {
            throw new DirectoryNotFoundException($"Folder to serve not found: {fullRoot}");
        }

        lock (_gate)
        {
            if (IsRunning)
            {
                throw new InvalidOperationException("The server is already running.");
            }
            _root = fullRoot;
            _delayMs = delayMs;
            if (hang)
            {
                // Receives the Log delegate as it is now, so a log set after Start does not reach
                // the holding listener.
                var holding = new HoldingListener(port, Log);
                Port = holding.Start();
                // Stored only once Start has succeeded; if the port cannot be bound, IsRunning
                // stays false and the caller can try again.
                _holding = holding;
                return Port;
            }
            (_listener, Port) = Bind(port);
            _stopping = new CancellationTokenSource();
            // Not awaited: the call returns at the loop's first wait for a request, and the task
            // is kept so that Stop can wait for its end.
            _acceptLoop = AcceptLoopAsync(_listener, _stopping.Token);
            return Port;
        }
    }

    /// <summary>
    /// Stops the server. Answers still waiting out their delay are sent at once as 503;
    /// held connections are dropped.
    /// </summary>
    public void Stop()
    {
        HttpListener? listener;
        HoldingListener? holding;
        Task? loop;
        // Fields are taken and cleared together, so a second Stop finds nothing and returns. The
        // waiting happens outside the lock.
        lock (_gate)
        {
            listener = _listener;
            holding = _holding;
            loop = _acceptLoop;
            _listener = null;
            _holding = null;
            _acceptLoop = null;
            Port = 0;
        }

        holding?.Stop(StopWait);
        if (listener is null)
        {
            return;
        }

        // Wake delayed answers first so they can still reach their clients, then close the door.
        _stopping!.Cancel();
        // Gives handlers woken by the cancel up to StopWait to send their 503 while the listener
        // is still open.
        WaitQuietly(_inFlight.Keys.ToArray());
        try
        {
            listener.Stop();
        }
        catch (ObjectDisposedException)
        {
        }
        // A fresh snapshot, because requests may have been accepted during the first wait. The
        // loop is included: stopping the listener makes its pending accept throw, which ends it.
        WaitQuietly(loop is null ? _inFlight.Keys.ToArray() : _inFlight.Keys.Append(loop).ToArray());
        listener.Close();
        _stopping.Dispose();
        _stopping = null;
    }

    private static void WaitQuietly(Task[] tasks)
    {
        try
        {
            // Returns at the timeout without throwing, so a stuck handler delays the stop but
            // cannot block it.
            Task.WaitAll(tasks, StopWait);
        }
        catch (AggregateException)
        {
            // Handlers log their own failures.
        }
    }

    public void Dispose() => Stop();

    private static (HttpListener Listener, int Port) Bind(int port)
    {
        // HttpListener cannot bind port 0 itself: ask the system for a free port, then take it.
        // Another process may grab it in between, so try a few times.
        int attempts = port == 0 ? 10 : 1;
        // Has no end condition: it leaves by returning or throwing. On the last attempt the filter
        // below no longer matches, so the general catch closes the listener and rethrows.
        for (int attempt = 1; ; attempt++)
        {
            int candidate = port == 0 ? FindFreePort() : port;
            var listener = new HttpListener();
            listener.Prefixes.Add($"http://127.0.0.1:{candidate}/");
            // Same socket; only lets requests addressed to "localhost" through the host check.
            listener.Prefixes.Add($"http://localhost:{candidate}/");
            try
            {
                listener.Start();
                return (listener, candidate);
            }
            catch (HttpListenerException) when (attempt < attempts)
            {
                listener.Close();
            }
            catch
            {
                listener.Close();
                throw;
            }
        }
    }

    private static int FindFreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        try
        {
            // Reads the number the system assigned; the probe is then stopped so that the listener
            // can take the port.
            return ((IPEndPoint)probe.LocalEndpoint).Port;
        }
        finally
        {
            probe.Stop();
        }
    }

    private async Task AcceptLoopAsync(HttpListener listener, CancellationToken stopping)
    {
        while (!stopping.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                // This call takes no token, so cancelling alone does not wake it; stopping the
                // listener makes it throw.
                context = await listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                // During a stop the exception is the normal way out and is not logged.
                if (!stopping.IsCancellationRequested)
                {
                    Log($"Listener failed: {ex.Message}");
                }
                return;
            }

            // Runs apart from the loop, so a delayed answer does not hold up the next accept. No
            // token is passed, as a cancelled one would drop an accepted request before its
            // handler began.
            Task task = Task.Run(() => HandleAsync(context, stopping), CancellationToken.None);
            _inFlight[task] = true;
            // Attached after the task is added, so even a task that has already finished is
            // removed after its entry exists, not before.
            _ = task.ContinueWith(t => _inFlight.TryRemove(t, out _), TaskScheduler.Default);
        }
    }

    private async Task HandleAsync(HttpListenerContext context, CancellationToken stopping)
    {
        HttpListenerRequest request = context.Request;
        string what = $"{request.HttpMethod} {request.Url?.PathAndQuery ?? request.RawUrl}";
        Reply reply;
        try
        {
            if (_delayMs > 0)
            {
                // Cancelling cuts the wait short and leads to the 503 below; without a delay a
                // request is answered normally even during a stop.
                await Task.Delay(_delayMs, stopping).ConfigureAwait(false);
            }
            reply = Answer(request);
        }
        catch (OperationCanceledException)
        {
            reply = Reply.Text(503, "Server stopping", "stopped during the delay");
        }

        try
        {
            HttpListenerResponse response = context.Response;
            response.StatusCode = reply.Status;
            response.ContentType = reply.ContentType;
            // Set for HEAD too, so the client learns the size a GET would return although no body
            // follows.
            response.ContentLength64 = reply.Body.Length;
            if (reply.Status == 405)
            {
                response.AddHeader("Allow", "GET, HEAD");
            }
            if (request.HttpMethod != "HEAD")
            {
                // Not cancelled by stopping: an answer woken by the stop still reaches its client.
                await response.OutputStream.WriteAsync(reply.Body, CancellationToken.None).ConfigureAwait(false);
            }
            response.Close();
            string note = reply.Note is null ? "" : $" ({reply.Note})";
            Log($"{Stamp()} {what} -> {reply.Status}, {reply.Body.Length} bytes{note}");
        }
        catch (Exception ex) when (ex is HttpListenerException or IOException or ObjectDisposedException or InvalidOperationException)
        {
            // A client that hung up or a listener already closed ends here, as a log line instead
            // of a failed task.
            Log($"{Stamp()} {what} -> not answered: {ex.Message}");
        }
    }

    /// <summary>
    /// Order decides the status: a POST outside the base path is a 404, one inside it a 405.
    /// </summary>
    private Reply Answer(HttpListenerRequest request)
    {
        string path = request.Url?.AbsolutePath ?? "";
        if (!path.StartsWith(BasePath, StringComparison.Ordinal))
        {
            return Reply.NotFound();
        }
        if (request.HttpMethod is not ("GET" or "HEAD"))
        {
            return Reply.Text(405, "Method not allowed", "only GET and HEAD");
        }

        // The remainder is matched with exact case, and the query string is not part of it.
        string rest = path[BasePath.Length..];
        switch (rest)
        {
            case "GroupsController.php":
                return LookUp("groups.json", request.QueryString["unique_identifier"]);
            case "EnableController.php":
                return LookUp("enabled.json", request.QueryString["unique_identifier"]);
            case "MoreApps.json":
                return ServeFile(Path.Combine(_root, "MoreApps.json"), "application/json");
        }

        const string iconsPrefix = "Icons/";
        if (rest.StartsWith(iconsPrefix, StringComparison.Ordinal))
        {
            string name = rest[iconsPrefix.Length..];
            if (!IconName.IsMatch(name))
            {
                return Reply.NotFound("not a plain icon file name");
            }
            string icons = Path.Combine(_root, "Icons");
            string file = Path.GetFullPath(Path.Combine(icons, name));
            // The combined path must sit directly in the icons folder; both sides derive from the
            // absolute root, so a plain text comparison works.
            if (!string.Equals(Path.GetDirectoryName(file), icons, StringComparison.Ordinal))
            {
                return Reply.NotFound("outside the icons folder");
            }
            return ServeFile(file, "image/png");
        }
        return Reply.NotFound();
    }

    // Looks the package identifier up in a JSON object of id -> answer, falling back to the "*" entry.
    private Reply LookUp(string fileName, string? id)
    {
        // Read again for each request, so edits to the file take effect without a restart.
        string file = Path.Combine(_root, fileName);
        if (!File.Exists(file))
        {
            return Reply.Text(500, "Server configuration missing", $"{fileName} not found");
        }
        try
        {
            using JsonDocument json = JsonDocument.Parse(File.ReadAllBytes(file));
            if (json.RootElement.ValueKind != JsonValueKind.Object)
            {
                return Reply.Text(500, "Server configuration broken", $"{fileName} is not a JSON object");
            }
            // A missing id goes straight to the default. With {"a": true, "*": "2"}, id a answers
            // 1 and any other id 2. An entry that is null still counts as found and answers with
            // empty text.
            if ((id is not null && json.RootElement.TryGetProperty(id, out JsonElement value))
                || json.RootElement.TryGetProperty(DefaultKey, out value))
            {
                return Reply.Text(200, AnswerText(value));
            }
            // Still a 200, so the game sees an empty answer and only the log tells why.
            return Reply.Text(200, "", "no entry and no default");
        }
        catch (JsonException ex)
        {
            return Reply.Text(500, "Server configuration broken", $"{fileName}: {ex.Message}");
        }
        catch (IOException ex)
        {
            return Reply.Text(500, "Server configuration unreadable", $"{fileName}: {ex.Message}");
        }
    }

    /// <summary>
    /// Numbers keep the spelling they have in the file, so 1.0 stays 1.0; null, arrays and objects
    /// become empty text.
    /// </summary>
    private static string AnswerText(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString() ?? "",
        JsonValueKind.True => "1",
        JsonValueKind.False => "0",
        JsonValueKind.Number => value.GetRawText(),
        _ => "",
    };

    private static Reply ServeFile(string file, string contentType)
    {
        try
        {
            // Reads the whole file before replying, so a read error can still become a 404 or 500.
            return new Reply(200, contentType, File.ReadAllBytes(file), null);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return Reply.NotFound("no such file");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Reply.Text(500, "File unreadable", ex.Message);
        }
    }

    internal static string Stamp() => DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture);

    /// <summary>
    /// Note goes only to the request log; the client does not receive it.
    /// </summary>
    private readonly record struct Reply(int Status, string ContentType, byte[] Body, string? Note)
    {
        public static Reply Text(int status, string body, string? note = null) =>
            new(status, "text/plain; charset=utf-8", Encoding.UTF8.GetBytes(body), note);

        public static Reply NotFound(string? note = null) => Text(404, "Not found", note);
    }
}
