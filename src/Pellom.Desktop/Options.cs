/*
 * Turns the command line into checked fields that the rest of the program reads, and lays some of
 * them over the service settings. TryParse walks the arguments once, pairs an option with its
 * value where TakesValue says so, and stops at the first error. Combinations that cannot run
 * together are refused after the walk, so the order of the options does not matter. Apply is a
 * separate step for a successfully parsed instance.
 */
using System.Globalization;

namespace Pellom.Desktop;

/// <summary>The command line, read once at start.</summary>
sealed class Options
{
    /// <summary>
    /// The parser does not read this text: a new option needs its lines here, a case in TryParse
    /// and, when it takes one value, an entry in TakesValue.
    /// </summary>
    public const string Usage = """
        Usage: Pellom.Desktop [options]
          --data-dir DIR       keep the save file, settings and log in DIR
                               (default: $PELLOM_DATA_DIR, else $XDG_DATA_HOME/pellom, else ~/.local/share/pellom)
          --remote-config URL  fetch the remote tuning from URL (http://, https:// or file://)
                               instead of the RemoteConfigUrl setting
          --size WxH           window size in pixels (default 540x960)
          --fullscreen         start in fullscreen (F11 toggles it)
          --scene NAME         start in the scene NAME (default "Splash")
          --screenshot FILE    render the frames, save what the window shows as a PNG in FILE and exit
          --frames N           stop after N frames (with --screenshot the default is 60)
          --headless           run the game loop without a window, at a fixed 1/60 s step,
                               for --frames N or until the game quits
          --replay FILE        play the level file FILE (content/levels/level-N.json) without a window,
                               steered by its track level-N.track.json, and report whether it is won
          --watch FILE         play the level file FILE in the window, steered by its track at the replay's
                               fixed step, until a second after the win (exit 1 if it is not won); with
                               --screenshot, the picture is taken then
          --trace              with --replay: print both heroes' places every quarter second, and each
                               death, key and exit, to help write a track
          --record FILE        while playing in the window, record the keys held in the first level
                               played (until it is won) as a track in FILE, written on quit
          --ads MODE           the house advertisements: house (as a real network: loads take time and
                               sometimes fail), fail (every load fails) or instant (loads at once, a
                               shown ad pays and closes at once; the default of --replay, --check and --headless)
          --offline            run without network: no advertisement loads
          --check FILE...      check each level file as a whole and play its recorded solution, each on
                               a fresh save; one line per level; exit 0 only if every level passes
          --benchmark engine   time the engine loop without a window (build with -c Release)
          --benchmark render   time whole frames of a scene in the window, uncapped (default scene Showcase)
          --benchmark sandbox  time the sandbox's simulation with 50 dynamic crates, without a window
          --benchmark level FILE
                               time the simulation of the level file FILE played by its track, without
                               a window, on a fresh save: time and bytes allocated per frame
          --version            print the version and exit
          --help               print this text and exit
        Keys: F11 fullscreen, F12 screenshot into the data folder.
        """;

    /// <summary>Frames a screenshot run renders when --frames is not given.</summary>
    public const int DefaultScreenshotFrames = 60;

    /// <summary>
    /// The largest side --size accepts: 16384 passes and 16385 is refused.
    /// </summary>
    const int MaxSide = 16384;

    /// <summary>
    /// In the nullable fields null means the option was not given, which the combination checks in
    /// TryParse rely on.
    /// </summary>
    public string? dataDir;
    public int width = 540, height = 960;
    public bool fullscreen, headless, help, version, trace;
    public string? scene, screenshot, replay, record, remoteConfig, watch;

    /// <summary>"house", "fail" or "instant"; null keeps the settings' mode.</summary>
    public string? ads;
    public bool offline;

    /// <summary>"engine", "render", "sandbox" or "level", or null for a normal run.</summary>
    public string? benchmark;

    /// <summary>The level file of --benchmark level.</summary>
    public string? benchmarkLevel;

    /// <summary>The files of --check, or null.</summary>
    public List<string>? check;

    /// <summary>Stop after this many frames; null runs until the game or the player quits.</summary>
    public int? frames;

    /// <summary>Reads <paramref name="args"/>; on failure <paramref name="error"/> says what is wrong in one line.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out Options options, out string error)
    {
        // Set before anything can fail, so the caller gets an instance even on false, but then it
        // is partly filled and not to be used. An option given twice keeps its last value, except
        // --check, which adds to its list.
        options = new Options();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? value = null;
            if (TakesValue(arg))
            {
                // A following argument that starts with two dashes counts as the next option, so
                // "--scene --headless" reports that --scene needs a value. A single dash passes,
                // which lets "--frames -5" reach the clearer message of its own case.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    error = $"{arg} needs a value.";
                    return false;
                }
                // Moving the index here keeps the loop from reading the value as an option of its
                // own.
                value = args[++i];
                // An empty argument can come from a quoted shell variable that is not set; without
                // this test, --scene would take it as a name.
                if (value.Length == 0)
                {
                    error = $"{arg} needs a value, not an empty text.";
                    return false;
                }
            }
            // In the cases of options listed in TakesValue, value is not null by now, which is
            // what the value! uses below rest on.
            switch (arg)
            {
                // Help and version just set flags and the walk goes on, so "--help --bogus" still
                // fails on the unknown option.
                case "--help" or "-h": options.help = true; break;
                case "--version": options.version = true; break;
                case "--fullscreen": options.fullscreen = true; break;
                case "--headless": options.headless = true; break;
                case "--trace": options.trace = true; break;
                case "--offline": options.offline = true; break;
                case "--data-dir": options.dataDir = value; break;
                case "--scene": options.scene = value; break;
                case "--screenshot": options.screenshot = value; break;
                case "--replay": options.replay = value; break;
                case "--watch": options.watch = value; break;
                case "--record": options.record = value; break;
                case "--remote-config":
                    if (!IsConfigUrl(value!))
                    {
                        error = $"--remote-config needs an http://, https:// or file:// address, not \"{value}\".";
                        return false;
                    }
                    options.remoteConfig = value;
                    break;
                case "--size":
                    if (!TryParseSize(value!, out options.width, out options.height))
                    {
                        error = $"--size needs WIDTHxHEIGHT in pixels, such as 540x960, not \"{value}\".";
                        return false;
                    }
                    break;
                case "--frames":
                    // NumberStyles.None admits digits alone, so "+5", " 5" and "1,000" are
                    // refused. A number too large for an int fails in TryParse, and 0 fails the
                    // test for at least 1.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
                    {
                        error = $"--frames needs a whole number of at least 1, not \"{value}\".";
                        return false;
                    }
                    options.frames = n;
                    break;
                case "--ads":
                    if (!Pellom.Services.ServiceSettings.IsAdsMode(value))
                    {
                        error = $"Unknown advertisement mode \"{value}\"; the ones there are: house, fail, instant.";
                        return false;
                    }
                    options.ads = value;
                    break;
                case "--benchmark":
                    if (value is not ("engine" or "render" or "sandbox" or "level"))
                    {
                        error = $"Unknown benchmark \"{value}\"; the ones there are: engine, render, sandbox, level.";
                        return false;
                    }
                    options.benchmark = value;
                    if (value == "level")
                    {
                        // The level benchmark takes a second value that TakesValue does not cover.
                        // The index stands on "level" here, so the file is the next argument, held
                        // to the same rules: present, not empty and not starting with two dashes.
                        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
                        {
                            error = "--benchmark level needs a level file, such as content/levels/level-3.json.";
                            return false;
                        }
                        options.benchmarkLevel = args[++i];
                    }
                    break;
                case "--check":
                    // Keeps the list of an earlier --check, so a repeated option adds files. The
                    // loop below takes arguments up to the next one starting with two dashes:
                    // "--check a.json b.json --offline" gathers two files. An empty argument also
                    // ends the list, and the outer loop then reports it as unexpected.
                    options.check ??= new List<string>();
                    while (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) && args[i + 1].Length > 0) options.check.Add(args[++i]);
                    if (options.check.Count == 0)
                    {
                        error = "--check needs one or more level files, such as content/levels/*.json.";
                        return false;
                    }
                    break;
                default:
                    error = arg.StartsWith('-') ? $"Unknown option {arg}." : $"Unexpected argument \"{arg}\".";
                    return false;
            }
        }
        // From here on the options are checked against each other, which has to wait until the
        // whole line is read: --headless may come before or after --screenshot.
        if (options.screenshot != null && options.headless)
        {
            error = "--screenshot needs the window; leave out --headless.";
            return false;
        }
        if (options.record != null && (options.headless || options.replay != null))
        {
            error = "--record records a player in the window; leave out --headless and --replay.";
            return false;
        }
        // --screenshot and --frames are absent from this list because both work with --watch: the
        // picture is taken on the last frame, and a frame limit can end the run early.
        if (options.watch != null && (options.headless || options.replay != null || options.record != null || options.check != null || options.scene != null || options.benchmark != null))
        {
            error = "--watch plays one level in the window; leave out --headless, --replay, --record, --check, --scene and --benchmark.";
            return false;
        }
        if (options.trace && options.replay == null)
        {
            error = "--trace goes with --replay FILE.";
            return false;
        }
        if (options.replay != null && options.screenshot != null)
        {
            error = "--replay runs without a window; leave out --screenshot.";
            return false;
        }
        // The chain yields the first of the four that is set, so it is null just when none of them
        // was given.
        if (options.check != null && (options.replay ?? options.record ?? options.screenshot ?? options.benchmark) != null)
        {
            error = "--check runs on its own; leave out --replay, --record, --screenshot and --benchmark.";
            return false;
        }
        if ((options.check != null || options.benchmark == "level") && options.dataDir != null)
        {
            error = $"{(options.check != null ? "--check" : "--benchmark level")} plays on fresh saves of its own; leave out --data-dir.";
            return false;
        }
        // An explicit --frames is kept: "--screenshot a.png" alone stops after 60 frames, and with
        // "--frames 5" after 5. A watched level gets no default, as it would be cut off before its
        // track had finished.
        if (options.screenshot != null && options.watch == null) options.frames ??= DefaultScreenshotFrames;
        return true;
    }

    /// <summary>The command line's say over the settings; without a window the ads are instant unless named.</summary>
    public void Apply(Pellom.Services.ServiceSettings settings)
    {
        // The switch can turn offline on but not off, so a setting that is already true stays true
        // without it.
        if (offline) settings.offline = true;
        if (remoteConfig != null) settings.RemoteConfigUrl = remoteConfig;
        // Without a window nobody could close an ad, and a replay must play the same every time.
        settings.AdsMode = ads ?? (replay != null || watch != null || check != null || benchmark == "level" || headless ? Pellom.Services.ServiceSettings.InstantMode : settings.AdsMode);
    }

    /// <summary>
    /// Options followed by exactly one value that TryParse fetches before its switch. --check is
    /// left out because it gathers a list in its own case.
    /// </summary>
    static bool TakesValue(string arg) =>
        arg is "--data-dir" or "--size" or "--scene" or "--screenshot" or "--frames" or "--benchmark" or "--replay" or "--watch" or "--record" or "--remote-config" or "--ads";

    static bool IsConfigUrl(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var url) && url.Scheme is "http" or "https" or "file";

    /// <summary>
    /// Splits at the first x of either case, so "540x960" gives 540 and 960. "x960" fails as
    /// nothing stands before the x, "540" as there is none, and "540x960x2" as "960x2" is not a
    /// number.
    /// </summary>
    static bool TryParseSize(string text, out int width, out int height)
    {
        // Both are set first because the chain below can stop before either parse has run. After a
        // failure they may hold zero or a refused number.
        width = height = 0;
        int x = text.IndexOfAny(['x', 'X']);
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 1 and <= MaxSide && height is >= 1 and <= MaxSide;
    }
}
