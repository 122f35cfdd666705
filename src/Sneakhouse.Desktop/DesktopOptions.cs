using System.Globalization;

namespace Sneakhouse.Desktop;

/// <summary>The command line of the desktop game.</summary>
public sealed class DesktopOptions
{
    public const int MinLevel = 1;
    public const int MaxLevel = Sneakhouse.Game.GTConstants.TOTAL_LEVELS;

    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public bool Fullscreen { get; private set; }
    public string DataDir { get; private set; }
    public string Scene { get; private set; }
    public int Level { get; private set; }
    public bool Autoplay { get; private set; }

    /// <summary>"--autoplay careless": the bot walks the shortest way and pays the neighbour no attention.</summary>
    public bool CarelessBot { get; private set; }

    /// <summary>"--autoplay startled": as careless, but it turns and runs a second after he spots her.</summary>
    public bool StartledBot { get; private set; }
    public bool NoAds { get; private set; }

    /// <summary>Seconds between two interstitial cards; null = the ads network's default (three minutes).</summary>
    public float? AdSpacing { get; private set; }
    public string CrossPromoUrl { get; private set; }
    public bool Uncapped { get; private set; }
    public string Screenshot { get; private set; }
    public int Frames { get; private set; }
    public bool Headless { get; private set; }
    public double Seconds { get; private set; }

    /// <summary>Simulated seconds of a headless autoplay run when none are given: the longest countdown and then some.</summary>
    public const double AutoplaySeconds = 330;

    /// <summary>Simulated seconds of any other headless run when none are given.</summary>
    public const double DefaultHeadlessSeconds = 10;
    public bool Help { get; private set; }

    /// <summary>"--version": print the game's version and exit.</summary>
    public bool ShowVersion { get; private set; }
    public bool Dev { get; private set; }
    public bool BenchRender { get; private set; }
    public bool BenchRaw { get; private set; }

    /// <summary>At exit, per level played: frames in which she was hidden, the camera inside something, the picture covered, the floor round her hidden.</summary>
    public bool ViewReport { get; private set; }

    /// <summary>"--threat-report": at exit, per level played, how fairly the neighbour came at her.</summary>
    public bool ThreatReport { get; private set; }

    /// <summary>Seconds between memory lines (--memory-report S); 0 = none.</summary>
    public int MemoryReportSeconds { get; private set; }

    /// <summary>Draw every frame in full, reusing no kept picture of a still world or UI.</summary>
    public bool NoReuse { get; private set; }

    /// <summary>Light everything with live lamps, nothing baked into the light map.</summary>
    public bool NoBake { get; private set; }

    /// <summary>Draw every mesh on its own, merging none of the still ones that share a look.</summary>
    public bool NoMerge { get; private set; }

    /// <summary>With the software rasteriser, hand the frame over only at its end (as a yardstick).</summary>
    public bool NoEarlyFlush { get; private set; }

    /// <summary>With --bench-render: press the objective's OK during the warm-up, so play is measured, and time that frame.</summary>
    public bool BenchPlay { get; private set; }

    /// <summary>With --bench-play: pause a second into play, so the frames behind the pause screen are measured.</summary>
    public bool BenchPause { get; private set; }

    /// <summary>Developer preview of one cut scene ("N" or "N:SECONDS", 0 = the capture); not in the usage text.</summary>
    public string CutScene { get; private set; }

    /// <summary>Developer look at one place ("X,Y,Z", with --level): she starts there instead of at the level's start; not in the usage text.</summary>
    public System.Numerics.Vector3? StartAt { get; private set; }

    /// <summary>Packaging: write the game's icon as PNG files under this folder and exit; not in the usage text.</summary>
    public string WriteIcons { get; private set; }

    /// <summary>Developer option: a line for each of the neighbour's steps heard (distance, volume, pan, music); not in the usage text.</summary>
    public bool HearingReport { get; private set; }

    /// <summary>Developer option: the prompts speak of this device ("keyboard", "pad", "pointer") whatever is used; not in the usage text.</summary>
    public Sneakhouse.Platform.Input.InputDevice? Device { get; private set; }

    /// <summary>Why the command line was refused; null when it is fine.</summary>
    public string Error { get; private set; }

    public static readonly string Usage = string.Create(CultureInfo.InvariantCulture,
$@"Usage: Sneakhouse [options]

  --width N            window width in pixels (default 1280)
  --height N           window height in pixels (default 720)
  --fullscreen         start in fullscreen (F11 toggles)
  --data-dir DIR       folder for settings, logs and screenshots
  --scene NAME         start in this scene (default Splash)
  --level N            start level N ({MinLevel} to {MaxLevel}) at once
  --autoplay [MODE]    with --level N: the bot plays the level; exit status 0 when won, 1 when lost
                       (MODE careless: it takes the shortest way and ignores the neighbour;
                       startled: the same, but it runs a second after he spots her)
  --no-ads             no advertisements
  --ad-spacing S       at least S seconds between two full-screen ads (default 180)
  --crosspromo URL     cross-promotion server to ask for other games
  --uncapped           do not cap the frame rate
  --screenshot FILE    save a PNG after --frames N frames of 1/60 s each, then exit
  --frames N           frames to render before the screenshot (default 60)
  --headless           no window: run simulated time (with --seconds S, default {DefaultHeadlessSeconds}; {AutoplaySeconds} with --autoplay)
  --seconds S          seconds of simulated time for --headless
  --dev                show the developer screens
  --bench-render       measure frame times of the test scene and exit
  --bench-raw          --bench-render in turns with a bare loop drawing the same
                       frame (lamps and UI included), and their ratio
  --view-report        at exit, per level played: frames in which she was hidden,
                       the camera was inside something drawn, one surface filled
                       the picture or the floor round her was hidden
  --threat-report      at exit, per level played: times the neighbour spotted her,
                       how long he was shown before each, chases she got away
                       from, catches and ambushes
  --no-reuse           draw every frame in full (no kept pictures of a still scene)
  --memory-report S    every S seconds: a full collection and a line with the memory in use
  --no-bake            light everything with live lamps (no baked light map)
  --no-merge           draw every mesh on its own (no merged still meshes)
  --no-early-flush     with the software rasteriser, hand the frame over only at its end
  --bench-play         with --bench-render or --bench-raw: press OK first, measure
                       the level in play
  --bench-pause        with --bench-play: pause a second into play, measure the
                       frames behind the pause screen
  --version            print the game's version
  --help               show this text

Exit status: 0 done (or the level won), 1 level lost, 2 bad option, 3 no usable display,
4 data folder unusable (or in use by another running game), 5 a scene failed to build.

Keys (SETTINGS > CONTROLS changes them): WASD / arrows move, Esc pause / back, Enter OK,
E or Space door button, M map, F11 fullscreen, F12 screenshot into the data folder.");

    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        bool framesGiven = false, secondsGiven = false;
        for (int i = 0; i < args.Count && o.Error == null; i++)
        {
            string a = args[i];
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    o.Error = $"{a} needs a value";
                    return null;
                }
                return args[++i];
            }
            string PathValue(string what)
            {
                var v = Value();
                if (v == null) return null;
                if (string.IsNullOrWhiteSpace(v) || v.IndexOf('\0') >= 0)
                {
                    o.Error = $"{a} needs a {what} name, not '{v.Replace("\0", "\\0")}'";
                    return null;
                }
                return v;
            }
            int IntValue(int min, int max)
            {
                var v = Value();
                if (v == null) return 0;
                if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < min || n > max)
                {
                    o.Error = $"{a} must be a whole number from {min} to {max}, not '{v}'";
                    return 0;
                }
                return n;
            }
            switch (a)
            {
                case "--width": o.Width = IntValue(160, 16384); break;
                case "--height": o.Height = IntValue(120, 16384); break;
                case "--fullscreen": o.Fullscreen = true; break;
                case "--data-dir": o.DataDir = PathValue("folder"); break;
                case "--scene": o.Scene = Value(); break;
                case "--level": o.Level = IntValue(MinLevel, MaxLevel); break;
                case "--autoplay":
                    o.Autoplay = true;
                    if (i + 1 < args.Count && args[i + 1] == "careless") { o.CarelessBot = true; i++; }
                    else if (i + 1 < args.Count && args[i + 1] == "startled") { o.StartledBot = true; i++; }
                    break;
                case "--no-ads": o.NoAds = true; break;
                case "--ad-spacing": o.AdSpacing = IntValue(0, 86400); break;
                case "--memory-report": o.MemoryReportSeconds = IntValue(1, 86400); break;
                case "--crosspromo":
                    var url = Value();
                    if (url != null) o.Error = CrossPromoProblem(url);
                    if (o.Error == null) o.CrossPromoUrl = url;
                    break;
                case "--uncapped": o.Uncapped = true; break;
                case "--screenshot": o.Screenshot = PathValue("file"); break;
                case "--frames": o.Frames = IntValue(1, 1_000_000); framesGiven = true; break;
                case "--headless": o.Headless = true; break;
                case "--seconds":
                    var s = Value();
                    if (s != null && (!double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out double secs) || !(secs > 0) || secs > 86400))
                        o.Error = $"--seconds must be a number of seconds above 0, not '{s}'";
                    else if (s != null) { o.Seconds = double.Parse(s, CultureInfo.InvariantCulture); secondsGiven = true; }
                    break;
                case "--dev": o.Dev = true; break;
                case "--bench-render": o.BenchRender = true; break;
                case "--bench-raw": o.BenchRaw = true; break;
                case "--view-report": o.ViewReport = true; break;
                case "--threat-report": o.ThreatReport = true; break;
                case "--bench-play": o.BenchPlay = true; break;
                case "--bench-pause": o.BenchPause = o.BenchPlay = true; break;
                case "--no-reuse": o.NoReuse = true; break;
                case "--no-bake": o.NoBake = true; break;
                case "--no-merge": o.NoMerge = true; break;
                case "--no-early-flush": o.NoEarlyFlush = true; break;
                case "--cutscene":
                    o.CutScene = Value();
                    if (o.CutScene == null) break;
                    if (!Sneakhouse.Scenes.CutScenePreview.TryParse(o.CutScene, out int scene, out _, out var why)) o.Error = why;
                    else o.Level = scene == 0 ? MinLevel : scene; // the scene's own level
                    break;
                case "--start-at":
                    var at = Value();
                    if (at == null) break;
                    var parts = at.Split(',');
                    var xyz = new float[3];
                    bool ok = parts.Length == 3;
                    for (int k = 0; ok && k < 3; k++)
                        ok = float.TryParse(parts[k], NumberStyles.Float, CultureInfo.InvariantCulture, out xyz[k]) && float.IsFinite(xyz[k]);
                    if (!ok) o.Error = $"--start-at needs X,Y,Z in metres, not '{at}'";
                    else o.StartAt = new System.Numerics.Vector3(xyz[0], xyz[1], xyz[2]);
                    break;
                case "--hearing-report": o.HearingReport = true; break;
                case "--device":
                    var device = Value();
                    if (device == null) break;
                    o.Device = device switch
                    {
                        "keyboard" => Sneakhouse.Platform.Input.InputDevice.Keyboard,
                        "pad" => Sneakhouse.Platform.Input.InputDevice.Gamepad,
                        "pointer" => Sneakhouse.Platform.Input.InputDevice.Pointer,
                        _ => null,
                    };
                    if (o.Device == null) o.Error = $"--device is keyboard, pad or pointer, not '{device}'";
                    break;
                case "--help": case "-h": o.Help = true; break;
                case "--version": o.ShowVersion = true; break;
                case "--write-icons": o.WriteIcons = PathValue("folder"); break;
                default: o.Error = $"unknown option '{a}'"; break;
            }
        }
        if (o.Error != null) return o;
        if (framesGiven && o.Screenshot == null && !o.BenchRender && !o.BenchRaw) o.Error = "--frames goes with --screenshot FILE";
        else if (secondsGiven && !o.Headless) o.Error = "--seconds goes with --headless";
        else if (o.Headless && o.Screenshot != null) o.Error = "--headless has no window to take a --screenshot of";
        else if (o.BenchPlay && !o.BenchRender && !o.BenchRaw) o.Error = (o.BenchPause ? "--bench-pause" : "--bench-play") + " goes with --bench-render or --bench-raw";
        else if (o.StartAt != null && o.Level == 0) o.Error = "--start-at goes with --level N";
        else if (o.Autoplay && o.Level == 0) o.Error = "--autoplay goes with --level N";
        if (o.Screenshot != null && !framesGiven) o.Frames = 60;
        // An autoplayed level ends by itself; the cap only has to outlast the longest countdown.
        if (o.Headless && !secondsGiven) o.Seconds = o.Autoplay ? AutoplaySeconds : DefaultHeadlessSeconds;
        return o;
    }

    // The scheme and host of an address, and what stands after the host's colon up to the path.
    private static readonly System.Text.RegularExpressions.Regex PortPart =
        new(@"^https?://(?:[^/@?#]*@)?(?:\[[^\]]*\]|[^/:?#]*):([^/?#]*)", System.Text.RegularExpressions.RegexOptions.IgnoreCase);

    /// <summary>Null when the address is an http or https one the game can ask; else what is wrong with it.</summary>
    private static string CrossPromoProblem(string url)
    {
        var port = PortPart.Match(url);
        if (port.Success && port.Groups[1].Value.Length > 0
            && !(int.TryParse(port.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out int p) && p is >= 1 and <= 65535))
            return $"--crosspromo: the port in '{url}' must be a number from 1 to 65535, not '{port.Groups[1].Value}'";
        if (!(Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps)))
            return $"--crosspromo needs an http or https address, not '{url}'";
        return null;
    }
}
