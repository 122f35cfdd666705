using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Sneakhouse.Tools.CrossPromo;

internal static class Program
{
    private const int DefaultPort = 8765;

    private const string Usage = """
        Local cross-promotion server for trying the game's "more apps" icon.

        Usage:
          CrossPromoServer [--port N] [--root DIR] [--delay-ms N] [--hang]
          CrossPromoServer --make-icons DIR

        Options:
          --port N        port on 127.0.0.1 (default 8765; 0 picks a free port)
          --root DIR      folder to serve (default: the sample folder next to the program)
          --delay-ms N    wait N milliseconds before every answer
          --hang          accept requests but never answer them
          --make-icons DIR  draw an icon for every app listed in DIR/MoreApps.json into DIR/Icons
          --help          show this text
        """;

    private static int Main(string[] args)
    {
        int port = DefaultPort;
        string root = Path.Combine(AppContext.BaseDirectory, "sample");
        int delayMs = 0;
        bool hang = false;
        // Doubles as the mode switch: while it stays null the program serves, and once set it wins
        // over the serving options, which are then ignored.
        string? makeIcons = null;

        // Arguments are handled left to right, so a repeated option keeps its last value, and a
        // bad argument before --help ends the run with code 2 instead of the help text.
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--help" or "-h":
                    Console.WriteLine(Usage);
                    return 0;
                case "--hang":
                    hang = true;
                    break;
                case "--port":
                    if (!TryNumber(args, ref i, 0, 65535, out port))
                    {
                        return BadUsage("--port needs a number from 0 to 65535.");
                    }
                    break;
                case "--delay-ms":
                    if (!TryNumber(args, ref i, 0, int.MaxValue, out delayMs))
                    {
                        return BadUsage("--delay-ms needs a number of milliseconds (0 or more).");
                    }
                    break;
                case "--root":
                    if (!TryText(args, ref i, out root))
                    {
                        return BadUsage("--root needs a folder.");
                    }
                    break;
                case "--make-icons":
                    if (!TryText(args, ref i, out string folder))
                    {
                        return BadUsage("--make-icons needs a folder.");
                    }
                    makeIcons = folder;
                    break;
                default:
                    return BadUsage($"Unknown argument: {arg}");
            }
        }

        return makeIcons is not null ? MakeIcons(makeIcons) : Serve(port, root, delayMs, hang);
    }

    private static int Serve(int port, string root, int delayMs, bool hang)
    {
        using var host = new CrossPromoServerHost();
        try
        {
            // Runs before the signal handlers are registered, so a missing folder or a port that
            // can't be opened returns 1 without ever waiting.
            host.Start(port, root, delayMs, hang);
        }
        catch (DirectoryNotFoundException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return 1;
        }
        catch (Exception ex) when (ex is HttpListenerException or SocketException)
        {
            Console.Error.WriteLine($"Cannot listen on 127.0.0.1:{port}: {ex.Message}");
            return 1;
        }

        // Ctrl+C and a plain kill both end in an orderly stop.
        using var stop = new ManualResetEventSlim();
        void OnSignal(PosixSignalContext context)
        {
            // Cancels the default handling of the signal, which would end the process before the
            // main thread could reach host.Stop.
            context.Cancel = true;
            stop.Set();
        }
        using PosixSignalRegistration onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        using PosixSignalRegistration onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);

        Console.WriteLine($"Serving {Path.GetFullPath(root)}"
            + (delayMs > 0 ? $", answers delayed by {delayMs} ms" : "")
            + (hang ? ", holding every request without an answer" : ""));
        // The address comes from the host, not from the port argument, because port 0 doesn't say
        // which port was picked.
        Console.WriteLine($"Listening on {host.Prefix}");
        stop.Wait();

        Console.WriteLine("Stopping.");
        host.Stop();
        return 0;
    }

    private static int MakeIcons(string folder)
    {
        try
        {
            IReadOnlyList<string> written = IconMaker.MakeIconsFor(folder);
            foreach (string path in written)
            {
                Console.WriteLine($"Wrote {path}");
            }
            Console.WriteLine($"{written.Count} icons written.");
            return 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or System.Text.Json.JsonException or InvalidDataException)
        {
            Console.Error.WriteLine($"Cannot make icons in {folder}: {ex.Message}");
            return 1;
        }
    }

    /// <summary>
    /// Accepts plain digits only: NumberStyles.None refuses signs, spaces and separators, and a
    /// number too big for int fails to parse. For "--port 70000" the parse succeeds, but 70000 is
    /// above 65535, so the result is false and Main returns 2.
    /// </summary>
    private static bool TryNumber(string[] args, ref int i, int min, int max, out int value)
    {
        value = 0;
        return TryText(args, ref i, out string text)
            && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value)
            && value >= min && value <= max;
    }

    /// <summary>
    /// Advances the caller's index only on success, so the loop's own i++ then lands on the next
    /// option. With "--root web --hang", i goes from 0 to 1 here and to 2 in the loop. An option at
    /// the end of the line has no value and gives false.
    /// </summary>
    private static bool TryText(string[] args, ref int i, out string value)
    {
        if (i + 1 >= args.Length)
        {
            value = "";
            return false;
        }
        value = args[++i];
        return true;
    }

    private static int BadUsage(string message)
    {
        Console.Error.WriteLine(message);
        Console.Error.WriteLine("Run with --help for the options.");
        return 2;
    }
}
