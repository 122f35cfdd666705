/*
 * Checks what a cross-promotion HTTP server answers on loopback, and what the PNG encoder writes.
 * ServerFixture lays out a temporary folder, starts the server on it and is shared by the tests,
 * which only read from it. Well-formed requests go through HttpClient and are compared with the
 * fixture's files. Odd paths go through RawGet, and files that must stay unserved are marked with
 * the text SECRET. The encoder test needs no server: it takes the image apart chunk by chunk and
 * uses BitwiseCrc32 for the checksums.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.IO.Compression;
using System.Net.Http;
using System.Net.Sockets;
using System.Text;
using Sneakhouse.Tools.CrossPromo;

namespace Sneakhouse.Tests.Tools;

public sealed class CrossPromoServerTests : IClassFixture<CrossPromoServerTests.ServerFixture>
{
    /// <summary>
    /// The one id with its own entries in the fixture's groups.json and enabled.json. Both entries
    /// differ from the "*" values, so an answer that ignored the id would fail.
    /// </summary>
    private const string OwnId = "com.sneakhouse.game";

    private readonly ServerFixture _server;

    public CrossPromoServerTests(ServerFixture server)
    {
        _server = server;
    }

    [Fact]
    public async Task AnswersGroupEnableDocumentAndIconOverLoopback()
    {
        // Paths resolve against the prefix, so they are written without a leading slash; with one,
        // the prefix's own path would be dropped.
        using var http = new HttpClient { BaseAddress = new Uri(_server.Host.Prefix), Timeout = TimeSpan.FromSeconds(10) };

        async Task<string> Text(string path)
        {
            using HttpResponseMessage response = await http.GetAsync(path);
            Assert.Equal(200, (int)response.StatusCode);
            Assert.Equal("text/plain", response.Content.Headers.ContentType?.MediaType);
            return await response.Content.ReadAsStringAsync();
        }

        // Exact texts: no trailing line break, per-id entry first, "*" as the fallback.
        Assert.Equal("Group2", await Text("GroupsController.php?unique_identifier=" + OwnId));
        Assert.Equal("Group1", await Text("GroupsController.php?unique_identifier=com.other.app"));
        Assert.Equal("0", await Text("EnableController.php?unique_identifier=" + OwnId));
        Assert.Equal("1", await Text("EnableController.php?unique_identifier=com.other.app"));

        using (HttpResponseMessage document = await http.GetAsync("MoreApps.json"))
        {
            Assert.Equal(200, (int)document.StatusCode);
            Assert.Equal("application/json", document.Content.Headers.ContentType?.MediaType);
            // Compared as bytes, so the document must arrive just as it lies on disk, not parsed
            // and written again.
            Assert.Equal(File.ReadAllBytes(Path.Combine(_server.Root, "MoreApps.json")), await document.Content.ReadAsByteArrayAsync());
        }

        using (HttpResponseMessage icon = await http.GetAsync("Icons/com.example.a.png"))
        {
            Assert.Equal(200, (int)icon.StatusCode);
            Assert.Equal("image/png", icon.Content.Headers.ContentType?.MediaType);
            Assert.Equal(_server.IconBytes, await icon.Content.ReadAsByteArrayAsync());
        }
    }

    /// <summary>
    /// Icons/../../secret.png climbs from Icons past the root to a file the fixture really wrote,
    /// so its 404 means refused, not merely absent. The next forms hide the dots, slash or
    /// backslash behind percent escapes. The file in sub, notes.txt and groups.json also exist
    /// inside the root and must still get 404.
    /// </summary>
    [Theory]
    [InlineData("/CrossPromotion/Icons/com.example.a.png", 200)] // the raw request itself is sound
    [InlineData("/CrossPromotion/Icons/../../secret.png", 404)]
    [InlineData("/CrossPromotion/Icons/../groups.json", 404)]
    [InlineData("/CrossPromotion/Icons/%2e%2e/%2e%2e/secret.png", 404)]
    [InlineData("/CrossPromotion/Icons/..%2F..%2Fsecret.png", 404)]
    [InlineData("/CrossPromotion/Icons/..%5C..%5Csecret.png", 404)]
    [InlineData("/CrossPromotion/Icons/sub/inner.png", 404)]
    [InlineData("/CrossPromotion/Icons/notes.txt", 404)]
    [InlineData("/CrossPromotion/Icons/missing.png", 404)]
    [InlineData("/CrossPromotion/groups.json", 404)]
    [InlineData("/CrossPromotion/Unknown.php", 404)]
    [InlineData("/secret.png", 404)]
    public async Task OnlyTheProtocolFilesAreServed(string target, int expectedStatus)
    {
        (int status, string body) = await RawGet(_server.Host.Port, target);

        Assert.Equal(expectedStatus, status);
        // Looks at the body as well, since an answer with status 404 could still carry a file's
        // text.
        Assert.DoesNotContain("SECRET", body, StringComparison.Ordinal);
    }

    [Fact]
    public void PngWriterOutputHoldsTheGivenPixels()
    {
        // Unequal sides, so swapping width and height would show in the header and in the row
        // length.
        const int width = 3, height = 2;
        // The cast wraps past 255 (i = 7 gives 264, stored as 8). As 37 is odd, the 24 bytes all
        // differ, and a misplaced one is noticed.
        byte[] rgba = Enumerable.Range(0, width * height * 4).Select(i => (byte)(i * 37 + 5)).ToArray();

        byte[] png = PngWriter.Encode(width, height, rgba);

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var chunks = new List<(string Type, byte[] Data)>();
        // Each chunk is a 4-byte length, a 4-byte type, the data and a 4-byte checksum, hence the
        // step of 12 + length. A 13-byte header chunk at 8 puts the next one at 33.
        for (int at = 8; at < png.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = Encoding.ASCII.GetString(png, at + 4, 4);
            byte[] data = png[(at + 8)..(at + 8 + length)];
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            // The checksum covers type and data but not the length field, so the span starts at at
            // + 4.
            Assert.Equal(BitwiseCrc32(png.AsSpan(at + 4, 4 + length)), crc);
            chunks.Add((type, data));
            at += 12 + length;
        }
        // Requires a single IDAT chunk; the decompression below reads only chunks[1].
        Assert.Equal(new[] { "IHDR", "IDAT", "IEND" }, chunks.Select(c => c.Type));

        byte[] header = chunks[0].Data;
        Assert.Equal(width, BinaryPrimitives.ReadInt32BigEndian(header));
        Assert.Equal(height, BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)));
        Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, header[8..]);

        using var inflate = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflate.CopyTo(raw);
        // Two rows of 1 + 12 bytes make 26. Row 1 is copied from offset 12 in the pixels to offset
        // 14 here, and the untouched byte before each row stays 0.
        byte[] expected = new byte[height * (1 + width * 4)];
        for (int y = 0; y < height; y++)
        {
            Array.Copy(rgba, y * width * 4, expected, y * (1 + width * 4) + 1, width * 4); // filter byte 0, then the row
        }
        Assert.Equal(expected, raw.ToArray());
    }

    /// <summary>
    /// Sends the target exactly as given. HttpClient would fold ".." segments away before sending,
    /// and the server would never see them.
    /// </summary>
    private static async Task<(int Status, string Body)> RawGet(int port, string target)
    {
        using var client = new TcpClient();
        // One ten-second limit spans connecting, writing and reading, so a silent server fails the
        // test instead of hanging it.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        await client.ConnectAsync("127.0.0.1", port, timeout.Token);
        NetworkStream stream = client.GetStream();
        // "Connection: close" matters: the read below ends only when the server closes the
        // connection.
        byte[] request = Encoding.ASCII.GetBytes($"GET {target} HTTP/1.1\r\nHost: 127.0.0.1:{port}\r\nConnection: close\r\n\r\n");
        await stream.WriteAsync(request, timeout.Token);

        using var received = new MemoryStream();
        await stream.CopyToAsync(received, timeout.Token);
        // Latin-1 maps every byte to one character, so an icon's binary body decodes without loss
        // and SECRET stays searchable.
        string answer = Encoding.Latin1.GetString(received.ToArray());
        string[] statusLine = answer[..answer.IndexOf("\r\n", StringComparison.Ordinal)].Split(' ');
        int bodyStart = answer.IndexOf("\r\n\r\n", StringComparison.Ordinal) + 4;
        return (int.Parse(statusLine[1], CultureInfo.InvariantCulture), answer[bodyStart..]);
    }

    // Bit-by-bit CRC-32, independent of the table-driven one being checked.
    private static uint BitwiseCrc32(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++)
            {
                // 0 - (crc & 1) wraps to all ones when the low bit is set and is 0 otherwise, so
                // the polynomial is applied only for a set bit, without a branch.
                crc = (crc >> 1) ^ (0xEDB88320u & (0u - (crc & 1)));
            }
        }
        return ~crc;
    }

    /// <summary>A served folder with a secret file beside it, and the server running on a free port.</summary>
    public sealed class ServerFixture : IDisposable
    {
        private readonly string _folder;

        public ServerFixture()
        {
            // A fresh name for each fixture keeps simultaneous runs out of each other's folders.
            _folder = Path.Combine(Path.GetTempPath(), "crosspromo-tests-" + Guid.NewGuid().ToString("N"));
            Root = Path.Combine(_folder, "root");
            string icons = Path.Combine(Root, "Icons");
            Directory.CreateDirectory(Path.Combine(icons, "sub"));

            File.WriteAllText(Path.Combine(_folder, "secret.png"), "SECRET");
            // With two dollar signs only doubled braces insert a value; the single ones are the
            // JSON's own.
            File.WriteAllText(Path.Combine(Root, "groups.json"), $$"""{ "*": "Group1", "{{OwnId}}": "Group2" }""");
            File.WriteAllText(Path.Combine(Root, "enabled.json"), $$"""{ "*": "1", "{{OwnId}}": "0" }""");
            File.WriteAllText(Path.Combine(Root, "MoreApps.json"), """{ "Group1": ["com.example.a"], "Group2": [] }""");
            IconBytes = PngWriter.Encode(8, 8, IconMaker.Draw(8, 0));
            File.WriteAllBytes(Path.Combine(icons, "com.example.a.png"), IconBytes);
            File.WriteAllText(Path.Combine(icons, "notes.txt"), "SECRET");
            File.WriteAllText(Path.Combine(icons, "sub", "inner.png"), "SECRET");

            Host = new CrossPromoServerHost { Log = _ => { } };
            // Started last, when the files are in place. Port 0 leaves the choice of port open, so
            // tests read Host.Port and Host.Prefix.
            Host.Start(0, Root);
        }

        public CrossPromoServerHost Host { get; }

        public string Root { get; }

        public byte[] IconBytes { get; }

        public void Dispose()
        {
            // The server stops before its folder is deleted from under it.
            Host.Stop();
            Directory.Delete(_folder, recursive: true);
        }
    }
}
