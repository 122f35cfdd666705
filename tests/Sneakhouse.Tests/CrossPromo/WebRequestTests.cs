/*
 * Checks WebRequest over real loopback connections and PngDecoder on bytes built in memory. No
 * engine frames are stepped here: a request runs in the background while Finish polls it on the
 * test thread. PromoServer gives the ordinary answers and Redirector the 302 ones. Failures are
 * read from flags and the error text on the request instead of being caught as exceptions. The
 * class shares the "Engine" collection, so xUnit does not run it in parallel with other classes
 * there, which matters because the pixel limit is static.
 */
using Sneakhouse.Platform.UI;
using Sneakhouse.Platform.Web;
using Sneakhouse.Tools.CrossPromo;

namespace Sneakhouse.Tests.CrossPromo;

/// <summary>Web requests against the local server, and PNG decoding with its limits.</summary>
[Collection("Engine")]
public sealed class WebRequestTests : IDisposable
{
    private readonly PromoServer _server = new();

    public void Dispose()
    {
        // The PNG test lowers this static limit to 199 pixels; left that way, it would make later
        // tests refuse ordinary icons.
        PngDecoder.MaxPixels = PngDecoder.StandardMaxPixels;
        _server.Dispose();
    }

    /// <summary>
    /// Blocks the test thread for up to ten real seconds. Reading IsDone also sends a request that
    /// has not been sent yet, so callers may leave out Send.
    /// </summary>
    private static WebRequest Finish(WebRequest r)
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        while (!r.IsDone && sw.Elapsed.TotalSeconds < 10) Thread.Sleep(1);
        Assert.True(r.IsDone, "the request did not end");
        return r;
    }

    private string Url(string path) => _server.Host.Prefix + path;

    [Fact]
    public void BodyStatusAndErrorFlags()
    {
        _server.Answers("Group1\n", "1", "{}");

        var ok = Finish(WebRequest.Get(Url("GroupsController.php?unique_identifier=" + PromoServer.OwnId)).Send());
        Assert.False(ok.IsHttpError || ok.IsNetworkError);
        Assert.Equal(200, ok.ResponseCode);
        // The body comes back untrimmed, newline included, which is why the client's exact
        // comparison can reject such an answer.
        Assert.Equal("Group1\n", ok.Text);
        Assert.Null(ok.Error);

        // An HTTP error is kept apart from a network error: the server did answer, so there is a
        // status code and the body can still be read.
        var missing = Finish(WebRequest.Get(Url("Icons/none.png")).Send());
        Assert.True(missing.IsHttpError);
        Assert.False(missing.IsNetworkError);
        Assert.Equal(404, missing.ResponseCode);
        Assert.Equal("HTTP 404 Not Found", missing.Error);
        Assert.Equal("Not found", missing.Text);

        // Relies on nothing listening on port 9, so that the connection itself fails and no body
        // exists.
        var refused = Finish(WebRequest.Get("http://127.0.0.1:9/CrossPromotion/MoreApps.json").Send());
        Assert.True(refused.IsNetworkError);
        Assert.StartsWith("Cannot reach the server", refused.Error);
        Assert.Empty(refused.Bytes);
    }

    /// <summary>A loopback server whose paths redirect: "/same" to "/final" on this host, "/other" to another host name, "/loop" to itself.</summary>
    private sealed class Redirector : IDisposable
    {
        private readonly System.Net.HttpListener _listener = new();

        public Redirector()
        {
            // Binding to port 0 makes the system pick a free port. The probe is stopped before
            // HttpListener starts, because that needs the number in its prefix and the port free.
            var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
            probe.Start();
            Port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
            _listener.Start();
            _ = Task.Run(Serve);
        }

        public int Port { get; }

        private async Task Serve()
        {
            while (_listener.IsListening)
            {
                System.Net.HttpListenerContext c;
                // Closing the listener makes the pending wait throw, and returning here is how the
                // background loop ends on Dispose.
                try { c = await _listener.GetContextAsync(); } catch (Exception) { return; }
                string path = c.Request.Url!.AbsolutePath;
                // A null target means no redirect: such a path, "/final" among them, answers
                // "done".
                string to = path switch
                {
                    "/same" => "/final",
                    "/other" => $"http://localhost:{Port}/final",
                    "/loop" => "/loop",
                    _ => null,
                };
                if (to != null) { c.Response.StatusCode = 302; c.Response.RedirectLocation = to; }
                else { var body = "done"u8.ToArray(); c.Response.OutputStream.Write(body); }
                c.Response.Close();
            }
        }

        public void Dispose() => _listener.Close();
    }

    [Theory]
    [InlineData("/same", "done", null)]
    [InlineData("/other", "", "Redirect to another address refused: http://localhost:")]
    [InlineData("/loop", "", "Too many redirects")]
    public void RedirectsAreFollowedOnlyOnTheSameHost(string path, string text, string error)
    {
        using var server = new Redirector();
        var r = Finish(WebRequest.Get($"http://127.0.0.1:{server.Port}{path}").Send());
        Assert.Equal(text, r.Text);
        if (error == null) Assert.False(r.IsNetworkError || r.IsHttpError);
        else Assert.StartsWith(error, r.Error);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("not an address")]
    [InlineData("")]
    public void OnlyWebAddressesAreFetched(string url)
    {
        // Checked without Finish: an address that is refused never goes out, so the request is
        // already done when Send returns.
        var r = WebRequest.Get(url).Send();
        Assert.True(r.IsDone);
        Assert.True(r.IsNetworkError);
        Assert.Empty(r.Bytes);
    }

    [Fact]
    public void BodiesOverTheCapAreRefused()
    {
        // A string document is written as it stands, so the body is 3 * 1024 * 1024 spaces plus
        // two brackets, 3,145,730 bytes, which is over the default cap.
        _server.Answers("Group1", "1", "[" + new string(' ', 3 * 1024 * 1024) + "]");
        var big = Finish(WebRequest.Get(Url("MoreApps.json")).Send());
        Assert.True(big.IsNetworkError);
        Assert.StartsWith("Answer too large", big.Error);
        Assert.Empty(big.Bytes);

        var r = WebRequest.Get(Url("MoreApps.json"));
        // Raised before sending; under a cap of 4 MB the same body arrives whole.
        r.MaxBodyBytes = 4 * 1024 * 1024;
        Assert.Equal(3 * 1024 * 1024 + 2, Finish(r.Send()).Bytes.Length);
    }

    [Fact]
    public void WaitingOnAnUnsentRequestSendsItAndAbortEndsIt()
    {
        _server.Answers("Group1", "1", "{}");
        var r = WebRequest.Get(Url("MoreApps.json"));
        // Send is left out on purpose: polling inside Finish has to start the request.
        Assert.Equal("{}", Finish(r).Text);

        var aborted = WebRequest.Get(Url("MoreApps.json"));
        // Aborting before anything was sent must still finish the request, or a caller waiting on
        // it would wait forever.
        aborted.Abort();
        Assert.True(aborted.IsDone && aborted.IsNetworkError);
    }

    [Fact]
    public void PngDecodesAndAnythingElseGivesABlankIcon()
    {
        // Drawing at size 20 gives 20 * 20 * 4 = 1600 bytes; the first 800 are the upper ten rows
        // and fit a 20 by 10 image.
        var png = PngWriter.Encode(20, 10, IconMaker.Draw(20, 1)[..(20 * 10 * 4)]);
        Assert.True(PngDecoder.TryDecode(png, out int w, out int h, out var rgba, out _));
        Assert.Equal((20, 10, 800), (w, h, rgba.Length));

        var truncated = png[..(png.Length / 2)];
        var gif = "GIF89a"u8.ToArray().Concat(new byte[40]).ToArray();
        // Bad input runs from null and empty through another format to a PNG cut in half and one
        // cut after eight bytes. TryDecode must report an error text for each, and DecodeSprite
        // must still return a usable 100 by 100 sprite.
        foreach (var bad in new[] { null, Array.Empty<byte>(), gif, truncated, png[..8] })
        {
            Assert.False(PngDecoder.TryDecode(bad, out _, out _, out _, out var error));
            Assert.NotNull(error);
            var blank = PngDecoder.DecodeSprite(bad, "x");
            Assert.Equal((100, 100), (blank.Width, blank.Height));
        }

        // Over the pixel cap: refused from the header.
        PngDecoder.MaxPixels = 199;
        Assert.False(PngDecoder.TryDecode(png, out _, out _, out _, out var capped));
        Assert.Contains("limit", capped);
    }
}
