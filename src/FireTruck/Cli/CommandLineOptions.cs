/*
 * Turns the words after the program's name into one immutable record that the launcher reads to
 * choose the save, the scene, the host and how long to run. Parse walks the words once, left to
 * right, replacing the record with an altered copy for each option, and stops at the first word it
 * cannot use. Combinations that contradict each other are checked only after the walk, so the
 * order of options does not matter. Nothing here touches files or scenes; whether a path or scene
 * name is usable is decided later by GameLauncher.
 */
using System.Globalization;
using FireTruck.Engine.Services;

namespace FireTruck.Cli;

/// <summary>The parsed command line. Parsing never throws: a bad word yields <see cref="Error"/>.</summary>
public sealed record CommandLineOptions
{
    /// <summary>
    /// Kept as typed; GameLauncher looks it up in the world's catalog and exits with code 2 if it
    /// is not there.
    /// </summary>
    public string? Scene { get; init; }
    /// <summary>
    /// When null, GameLauncher uses the default save path, or a store in memory if Fresh is set or
    /// a script runs.
    /// </summary>
    public string? PrefsPath { get; init; }
    public bool Fresh { get; init; }
    public (int Width, int Height)? Windowed { get; init; }
    public bool FullScreen { get; init; }
    public bool Headless { get; init; }
    public int Fps { get; init; } = 60;
    public string? ScriptPath { get; init; }
    public string? ScreenshotPath { get; init; }
    /// <summary>Frames to run: headless, before --screenshot (both 60 when not given), or in the window before it closes by itself.</summary>
    public int? Frames { get; init; }

    /// <summary>The frames headless runs and --screenshot take when --frames does not say.</summary>
    public const int DefaultFrames = 60;
    public bool Autoplay { get; init; }
    public bool Stats { get; init; }

    /// <summary>With the statistics, time empty frames first, so the summary gives the run's figures as ratios to them.</summary>
    public bool StatsBaseline { get; init; }
    public bool Uncapped { get; init; }
    public bool Help { get; init; }
    public bool Version { get; init; }
    /// <summary>
    /// Check this before the other properties: when it is set, they hold only what was read before
    /// parsing stopped.
    /// </summary>
    public string? Error { get; init; }

    /// <summary>
    /// The defaults and limits are written out by hand here, so a change to DefaultFrames or to Fps
    /// must be repeated in this text.
    /// </summary>
    public const string Usage = """
        Usage: firetruck [options]

          --scene NAME          start in scene NAME (Giris, Garage, Oyun, Menu, Gorevler)
          --prefs PATH          keep progress in the save file PATH
          --fresh               start with an empty store in memory (nothing is saved)
          --windowed W H        open a window of W x H pixels (default 1280 x 720)
          --fullscreen          open full screen (F11 toggles while playing)
          --headless            run without a window or sound, at a fixed frame time
          --fps N               frames per second of the headless frame time (default 60)
          --script FILE|-       run an automation script (- reads standard input)
          --screenshot FILE     render some frames in the window, save a PNG and exit
          --frames N            frames to run: headless or before --screenshot (default 60),
                                or in the window, which then closes
          --version             show the game's version
          --autoplay            let the game play itself
          --stats               print frame time and draw-call statistics at exit
          --stats-baseline      as --stats, and time empty frames first to give ratios to them
          --uncapped            do not limit the frame rate
          --help                show this text
        """;

    /// <summary>
    /// A repeated option replaces its earlier value: "--fps 30 --fps 50" gives 50.
    /// </summary>
    public static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        var o = new CommandLineOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var word = args[i];
            // Moves the loop's own index, so a value taken here is not read again as an option. At
            // the end it returns null and leaves the index alone. Any word counts as a value,
            // which lets "--script -" through.
            string? Next()
            {
                if (i + 1 >= args.Count) return null;
                return args[++i];
            }
            CommandLineOptions Fail(string message) => o with { Error = message };

            switch (word)
            {
                case "--help" or "-h": o = o with { Help = true }; break;
                case "--version": o = o with { Version = true }; break;
                case "--headless": o = o with { Headless = true }; break;
                case "--fresh": o = o with { Fresh = true }; break;
                case "--fullscreen": o = o with { FullScreen = true }; break;
                case "--autoplay": o = o with { Autoplay = true }; break;
                case "--stats": o = o with { Stats = true }; break;
                case "--stats-baseline": o = o with { Stats = true, StatsBaseline = true }; break;
                case "--uncapped": o = o with { Uncapped = true }; break;
                case "--scene":
                    // The length pattern rejects a missing word (null) and an empty one alike.
                    if (Next() is not { Length: > 0 } scene) return Fail("--scene needs a scene name.");
                    o = o with { Scene = scene };
                    break;
                case "--prefs":
                    if (Next() is not { Length: > 0 } prefs) return Fail("--prefs needs a file path.");
                    o = o with { PrefsPath = prefs };
                    break;
                case "--script":
                    if (Next() is not { Length: > 0 } script) return Fail("--script needs a file path or -.");
                    o = o with { ScriptPath = script };
                    break;
                case "--screenshot":
                    if (Next() is not { Length: > 0 } shot) return Fail("--screenshot needs a file path.");
                    o = o with { ScreenshotPath = shot };
                    break;
                case "--fps":
                    if (!TryPositive(Next(), 1, 1000, out var fps)) return Fail("--fps needs a whole number from 1 to 1000.");
                    o = o with { Fps = fps };
                    break;
                case "--frames":
                    if (!TryPositive(Next(), 1, 1_000_000, out var frames)) return Fail("--frames needs a whole number from 1 to 1000000.");
                    o = o with { Frames = frames };
                    break;
                case "--windowed":
                    // The operands run in order, so the first number is the width and the second
                    // the height; a bad width fails before the height is taken.
                    if (!TryPositive(Next(), WindowSize.MinWidth, WindowSize.MaxSide, out var w) || !TryPositive(Next(), WindowSize.MinHeight, WindowSize.MaxSide, out var h))
                        return Fail($"--windowed needs a width ({WindowSize.MinWidth} or more) and a height ({WindowSize.MinHeight} or more) in pixels, each at most {WindowSize.MaxSide}.");
                    o = o with { Windowed = (w, h) };
                    break;
                default:
                    return Fail($"Unknown argument \"{word}\".");
            }
        }
        // From here on only the first conflict found is reported, even if several apply.
        if (o.Fresh && o.PrefsPath is not null) return o with { Error = "--prefs and --fresh cannot be used together." };
        if (o.Windowed is not null && o.FullScreen) return o with { Error = "--windowed and --fullscreen cannot be used together." };
        if (o.Headless && o.ScreenshotPath is not null) return o with { Error = "--screenshot needs the window; it cannot be used with --headless." };
        if (o.Autoplay && o.ScriptPath is not null) return o with { Error = "--autoplay and --script cannot be used together; a script turns the autopilot on with the line: autopilot on" };
        return o;
    }

    /// <summary>
    /// NumberStyles.None accepts digits alone, so "+5", "-5", " 5" and "1,000" fail, as do null and
    /// numbers too big for an int. Both bounds are inclusive: with 1 to 1000, "1000" passes and
    /// "1001" parses but is refused.
    /// </summary>
    private static bool TryPositive(string? word, int min, int max, out int value) =>
        int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;
}
