/*
 * Plays a server that hangs: it accepts connections on the loopback address, logs the first
 * request line of each and sends nothing back. One loop accepts sockets and starts a separate
 * reader for each, recorded in a shared set so that stopping can close them. An instance is good
 * for one start and one stop, because the cancellation source is disposed at the end.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Sneakhouse.Tools.CrossPromo;

/// <summary>
/// A loopback listener that accepts connections, reads what the client sends and never answers:
/// a server that has stopped responding. Stopping drops every held connection.
/// </summary>
internal sealed class HoldingListener
{
    /// <summary>
    /// Limit in characters on the text buffered for one connection while waiting for a line end.
    /// </summary>
    private const int MaxRequestLine = 8 * 1024;

    private readonly TcpListener _listener;
    private readonly Action<string> _log;
    private readonly CancellationTokenSource _stopping = new();
    /// <summary>
    /// Concurrent set of open sockets, changed by the accept loop, the readers and Stop; the value
    /// is unused.
    /// </summary>
    private readonly ConcurrentDictionary<Socket, bool> _held = new();
    private Task? _acceptLoop;

    public HoldingListener(int port, Action<string> log)
    {
        _listener = new TcpListener(IPAddress.Loopback, port);
        _log = log;
    }

    /// <summary>
    /// Gives the assigned port only once the listener has started; before that, a requested 0 is
    /// still 0.
    /// </summary>
    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public int Start()
    {
        _listener.Start();
        _acceptLoop = AcceptLoopAsync();
        return Port;
    }

    public void Stop(TimeSpan wait)
    {
        // Cancelling first ends the pending accept and receives and stops the loop from going
        // round again, before the sockets are closed.
        _stopping.Cancel();
        _listener.Stop();
        foreach (Socket socket in _held.Keys)
        {
            socket.Close();
        }
        _held.Clear();
        try
        {
            _acceptLoop?.Wait(wait);
        }
        catch (AggregateException)
        {
        }
        _stopping.Dispose();
    }

    private async Task AcceptLoopAsync()
    {
        while (!_stopping.IsCancellationRequested)
        {
            Socket socket;
            try
            {
                socket = await _listener.AcceptSocketAsync(_stopping.Token).ConfigureAwait(false);
            }
            catch (Exception ex) when (ex is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            _held[socket] = true;
            _ = HoldAsync(socket);
        }
    }

    private async Task HoldAsync(Socket socket)
    {
        var buffer = new byte[4096];
        var head = new StringBuilder();
        bool logged = false;
        try
        {
            while (true)
            {
                int read = await socket.ReceiveAsync(buffer, SocketFlags.None, _stopping.Token).ConfigureAwait(false);
                // Zero bytes means the client has closed its sending side.
                if (read == 0)
                {
                    break;
                }
                if (logged)
                {
                    continue; // keep draining so the client never blocks on sending
                }
                // A request line may arrive in pieces, such as "GET /a" and then " HTTP/1.1", so
                // text is gathered until a line end shows up.
                head.Append(Encoding.ASCII.GetString(buffer, 0, read));
                int end = head.ToString().IndexOf("\r\n", StringComparison.Ordinal);
                if (end >= 0 || head.Length > MaxRequestLine)
                {
                    // Without a line end this is reached only above 8192 characters, so the first
                    // 80 exist.
                    string line = end >= 0 ? head.ToString(0, end) : head.ToString(0, 80) + "...";
                    _log($"{CrossPromoServerHost.Stamp()} {line} -> held, no answer");
                    logged = true;
                    head.Clear();
                }
            }
        }
        catch (Exception ex) when (ex is OperationCanceledException or SocketException or ObjectDisposedException)
        {
        }
        finally
        {
            // Runs whether the client left or Stop closed the socket; closing it a second time has
            // no effect.
            _held.TryRemove(socket, out _);
            socket.Close();
        }
    }
}
