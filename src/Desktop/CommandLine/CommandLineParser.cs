/*
 * Turns the argument list into a DesktopOptions or one error message, in two passes. The first
 * walks the arguments left to right, and the helpers nested in its loop read and check each
 * option's value, reporting failure through a shared error variable that ends the walk. The names
 * accepted on the way are collected in a set. Check then rejects combinations, using that set
 * where the option values alone cannot show that something was typed. Adding an option means
 * adding its switch arm and, if it suits only one mode, its name in WindowOnly or GameSceneOnly.
 */
using System.Globalization;
using Tessaway.Engine.Hosting;
using Tessaway.Game.Host.Link;

namespace Tessaway.Desktop.CommandLine;

/// <summary>Reads the executable's command line into <see cref="DesktopOptions"/>.</summary>
public static class CommandLineParser
{
    /// <summary>The exit status of a command line that could not be read.</summary>
    public const int UsageErrorExitCode = 2;

    /// <summary>The usage text printed by <c>--help</c>.</summary>
    public const string Usage = """
        Usage: Tessaway [options]

        The game, in a window or headless:
          --seed N                      seed of the game's random source (default 1)
          --frames N                    stop after N frames
          --seconds S                   stop after S seconds of game time
          --profile PATH                keep the player's profile in this file (else TESSAWAY_PROFILE,
                                        else $XDG_DATA_HOME/tessaway/profile.db or ~/.local/share/tessaway/profile.db)
          --no-obstacles                lay coins but no obstacles
          --tutorial                    keep the tutorial unplayed
          --autoplay                    let the autopilot play
          --input PATH                  replay the timed commands in PATH (one "FRAME command" a line)
          --manual                      with --input: no automatic paging of the story and no automatic
                                        first play, so the script starts from launch by itself
          --trace PATH                  write one JSON line per frame to PATH (in the window, flushed each frame)
          --record-audio PATH.wav       write what the mixer plays to a WAV file (window or headless)
          --set KEY=VALUE               override a setting of Data/settings.json and the user's settings.json (repeatable)
          --host off|desktop|socket:PATH the host of breaks and memberships: none (rewards at once), the
                                        game's own break cards, or a host program on the Unix socket PATH
                                        (default: desktop in the window, off headless)

        Without a window:
          --headless                    run without a window and print one JSON summary line; it needs
                                        --frames, --seconds or --input (then it runs 5 s past the last command)

        In the window only:
          --screenshot PATH             save a PNG of the last frame before exiting
          --screenshot-after-frames N   take the screenshot after N frames, then quit
          --screenshot-after-seconds S  take the screenshot after S seconds of game time, then quit
          --width N, --height N         window size in pixels (default 1280 x 720)
          --fullscreen, --windowed      start full screen or in a window (default windowed)
          --uncapped                    turn vsync off (for measuring)
          --no-antialias                turn 4x multisampling off (always off on software OpenGL)
          --frame-stats                 print the median and 95th percentile frame time at exit
          --curve S                     hold the world's bend at S (0 is flat; the game uses 0.001)
          --demo                        show the renderer's demo scene instead of the game
          --stress N                    add N boxes to the demo scene (with --demo)
          --showroom                    show every model (obstacles, characters, pickups) instead of the game
          --check-font                  check that every character of the font loads, then exit

          --help                        show this text

        A usage error exits with status 2; a file that cannot be used (the profile, the input script,
        the trace, the screenshot) or a display that does not answer exits with status 1.

        Keys: A/D or Left/Right change lane, W/Up jumps, S/Down slides, Escape is back (and resumes a
        paused run), P pauses, F3 shows the frame rate, F11 toggles full screen. In the menus the arrows
        and Tab move the focus ring, Enter or Space press. The mouse is a finger: drag to swipe, double click to spend a board.
        """;

    /// <summary>Reads <paramref name="args"/>; on a usage error the result carries a message instead of options.</summary>
    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        // Names the user actually typed, without any inline value. The options cannot replace
        // this, because a typed value may equal the default: --width 1280 leaves the same record
        // as no --width at all.
        var given = new HashSet<string>(StringComparer.Ordinal);
        // The index also moves inside Value, which steps onto a separate value so that the loop's
        // own increment passes it. For --frames 600 --headless, i goes 0, then 1 in Value, then 2
        // here.
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            var name = arg;
            string? inlineValue = null;
            // Only the first equals sign splits, so --set=a=b becomes the name --set and the value
            // a=b.
            var equals = arg.IndexOf('=', StringComparison.Ordinal);
            // Requiring more than 2 means at least one character follows the dashes; --=x stays
            // whole and ends as an unknown option. Single-dash and bare arguments are not split
            // either.
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                name = arg[..equals];
                inlineValue = arg[(equals + 1)..];
            }

            // Shared by the helpers below for this one argument. They return a dummy value once it
            // is set, and the check after the switch discards the record that value went into.
            string? error = null;
            // Gives the inline value if there is one, even an empty one as in --trace=, and
            // otherwise consumes the next argument. Call it once per option, since each call
            // without an inline value advances i.
            string Value()
            {
                if (inlineValue is not null)
                {
                    return inlineValue;
                }

                // A following argument that starts with two dashes counts as the next option, so
                // --input --autoplay reports a missing value. A value that really starts that way
                // has to be written inline. A single dash passes, so -1 reaches the number checks
                // and gets their more exact message.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    error = $"option {name} needs a value";
                    return string.Empty;
                }

                return args[++i];
            }

            // NumberStyles.None admits digits only, so signs, spaces and separators fail, as does
            // a number too large for long. With a minimum of 320, the text 100 is refused and 320
            // is accepted.
            long Count(long min)
            {
                var text = Value();
                // Testing error first keeps the message from Value; otherwise its empty
                // placeholder would be reported as a bad number.
                if (error is null && (!long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value < min))
                {
                    error = $"option {name} needs a whole number of at least {min}, not '{text}'";
                }

                // The text is parsed again because value is not definitely assigned when the
                // condition above stops early. It cannot throw here, since a null error means the
                // same text has just parsed.
                return error is null ? long.Parse(text, CultureInfo.InvariantCulture) : 0;
            }

            double Duration()
            {
                var text = Value();
                // Fractions and exponents are accepted, so 1.5 and 1e2 both work. The finite test
                // is needed besides the sign test: NaN is not less than or equal to 0, and
                // infinity is positive.
                if (error is null && (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
                    || !double.IsFinite(value) || value <= 0))
                {
                    error = $"option {name} needs a positive number of seconds, not '{text}'";
                }

                return error is null ? double.Parse(text, CultureInfo.InvariantCulture) : 0;
            }

            string Path()
            {
                var text = Value();
                // An empty text gets here through an inline form such as --trace= or an empty
                // argument. Only emptiness is tested; whether the file can be used is not looked
                // at here.
                if (error is null && text.Length == 0)
                {
                    error = $"option {name} needs a path";
                }

                return text;
            }

            // Builds on Path, so a missing or empty value keeps its own message and the ending is
            // tested only on a real path. Case is ignored, so OUT.WAV passes.
            string WavPath()
            {
                var text = Path();
                if (error is null && !text.EndsWith(".wav", StringComparison.OrdinalIgnoreCase))
                {
                    error = $"option {name} needs a path ending in .wav, not '{text}'";
                }

                return text;
            }

            // Always returns true; an inline value is an error rather than a setting, so
            // --fullscreen=false is refused. A separate word after a flag is not consumed and is
            // read as the next argument.
            bool Flag()
            {
                if (inlineValue is not null)
                {
                    error = $"option {name} takes no value";
                }

                return true;
            }

            // Each arm copies the record with one change, so a repeated option keeps its last
            // value, and of --fullscreen and --windowed the later wins. --set instead appends,
            // keeping all assignments in the order typed. Sizes and the box count are capped
            // before the cast to int, so it cannot overflow: --width 99999 gives 16384.
            options = name switch
            {
                "--help" or "-h" or "-?" => options with { Help = Flag() },
                "--headless" => options with { Headless = Flag() },
                "--seed" => options with { Run = options.Run with { Seed = Seed() } },
                "--frames" => options with { Run = options.Run with { Frames = Count(1) } },
                "--seconds" => options with { Run = options.Run with { Seconds = Duration() } },
                "--profile" => options with { Run = options.Run with { ProfilePath = Path() } },
                "--no-obstacles" => options with { Run = options.Run with { NoObstacles = Flag() } },
                "--tutorial" => options with { Run = options.Run with { Tutorial = Flag() } },
                "--autoplay" => options with { Run = options.Run with { Autoplay = Flag() } },
                "--trace" => options with { Run = options.Run with { TracePath = Path() } },
                "--input" => options with { Run = options.Run with { InputPath = Path() } },
                "--manual" => options with { Run = options.Run with { Manual = Flag() } },
                "--record-audio" => options with { Run = options.Run with { RecordAudioPath = WavPath() } },
                "--uncapped" => options with { Uncapped = Flag() },
                "--no-antialias" => options with { NoAntialias = Flag() },
                "--screenshot" => options with { ScreenshotPath = Path() },
                "--screenshot-after-frames" => options with { ScreenshotAfterFrames = Count(1) },
                "--screenshot-after-seconds" => options with { ScreenshotAfterSeconds = Duration() },
                "--width" => options with { Width = (int)Math.Min(Count(320), 16384) },
                "--height" => options with { Height = (int)Math.Min(Count(200), 16384) },
                "--fullscreen" => options with { Fullscreen = Flag() },
                "--windowed" => options with { Fullscreen = !Flag() },
                "--frame-stats" => options with { FrameStats = Flag() },
                "--check-font" => options with { CheckFont = Flag() },
                "--curve" => options with { CurveStrength = Strength() },
                "--demo" => options with { Demo = Flag() },
                "--showroom" => options with { Showroom = Flag() },
                "--host" => options with { Run = options.Run with { HostLink = HostLink() } },
                "--set" => options with { Run = options.Run with { SettingOverrides = [.. options.Run.SettingOverrides, Assignment()] } },
                "--stress" => options with { StressShapes = (int)Math.Min(Count(0), 100_000) },
                _ => Unknown(options, arg, ref error),
            };

            // The first error ends the parse; later arguments are not read and the options
            // gathered so far are dropped.
            if (error is not null)
            {
                return new ParseResult(null, error);
            }

            // Stores the name without its value, so --width=800 is recorded as --width and matches
            // the lists that Check searches.
            given.Add(name);

            // Both ends of the range are valid. A typed 0 is stored as 0, which differs from the
            // null that remains when the option is absent.
            float Strength()
            {
                var text = Value();
                if (error is null && (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
                    || !float.IsFinite(value) || value < 0f || value > 1f))
                {
                    error = $"option {name} needs a number from 0 to 1, not '{text}'";
                }

                return error is null ? float.Parse(text, CultureInfo.InvariantCulture) : 0f;
            }

            string HostLink()
            {
                var text = Value();
                // A text that parses to the Auto kind is refused too. The parsed choice serves
                // only for this check; the options keep the raw text.
                if (error is null && (!HostLinkChoice.TryParse(text, out var choice, out var why) || choice.Kind == HostLinkKind.Auto))
                {
                    error = $"option {name} needs off, desktop or socket:/absolute/path, not '{text}'" + (why.Length > 0 ? $" ({why})" : string.Empty);
                }

                return text;
            }

            KeyValuePair<string, string> Assignment()
            {
                var text = Value();
                // Leaves early so that the missing-value message is not replaced by the one about
                // key=value.
                if (error is not null)
                {
                    return default;
                }

                if (!SettingsLoader.TryParseAssignment(text, out var assignment))
                {
                    error = $"option {name} needs key=value, not '{text}'";
                }

                return assignment;
            }

            // Separate from Count because a seed may use the whole ulong range, beyond what long
            // holds. Zero is valid, while -1 fails because signs are not admitted.
            ulong Seed()
            {
                var text = Value();
                if (error is null && !ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out _))
                {
                    error = $"option {name} needs a whole number of at least 0, not '{text}'";
                }

                return error is null ? ulong.Parse(text, CultureInfo.InvariantCulture) : 0;
            }
        }

        return Check(options, given);
    }

    /// <summary>
    /// Sets the caller's error and hands the options back unchanged, which lets the switch's
    /// default arm yield a record like the others. It takes the whole argument, so the message
    /// shows --foo=1 as typed.
    /// </summary>
    private static DesktopOptions Unknown(DesktopOptions options, string arg, ref string? error)
    {
        error = arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'";
        return options;
    }

    // Options of the window, which a headless run would silently ignore.
    private static readonly string[] WindowOnly =
    [
        "--screenshot", "--screenshot-after-frames", "--screenshot-after-seconds", "--width", "--height", "--fullscreen",
        "--windowed", "--uncapped", "--no-antialias", "--frame-stats", "--check-font", "--curve", "--demo", "--showroom", "--stress",
    ];

    // Options of the game scene, which the demo and the showroom would silently ignore.
    private static readonly string[] GameSceneOnly = ["--input", "--manual", "--autoplay", "--no-obstacles", "--tutorial", "--trace", "--host"];

    // Combinations that cannot mean anything sensible, and options that would do nothing in the mode chosen.
    private static ParseResult Check(DesktopOptions options, HashSet<string> given)
    {
        static ParseResult Error(string message) => new(null, message);

        if (options.Run.Frames is not null && options.Run.Seconds is not null)
        {
            return Error("give --frames or --seconds, not both");
        }

        if (options.ScreenshotAfterFrames is not null && options.ScreenshotAfterSeconds is not null)
        {
            return Error("give --screenshot-after-frames or --screenshot-after-seconds, not both");
        }

        // Runs after the test that both limits are not set, so at most one of them is present
        // here.
        if ((options.ScreenshotAfterFrames is not null || options.ScreenshotAfterSeconds is not null) && options.ScreenshotPath is null)
        {
            return Error("--screenshot-after-frames and --screenshot-after-seconds need --screenshot PATH");
        }

        if (options.Headless)
        {
            // Searches the typed names, so --width 1280 is refused with --headless although it
            // equals the default. With several offenders, the first in the array's order is named,
            // not the first typed.
            foreach (var option in WindowOnly)
            {
                if (given.Contains(option))
                {
                    return Error($"{option} needs the window; it cannot be used with --headless");
                }
            }

            // An input script is enough by itself, as the run length can follow from its last
            // command.
            if (options.Run.Frames is null && options.Run.Seconds is null && options.Run.InputPath is null)
            {
                return Error("--headless needs --frames N, --seconds S or an --input script to know how long to run");
            }
        }

        if (options.Demo && options.Showroom)
        {
            return Error("give --demo or --showroom, not both");
        }

        // Tests the typed name because --stress 0 is accepted and leaves the same count as not
        // giving it.
        if (given.Contains("--stress") && !options.Demo)
        {
            return Error("--stress adds boxes to the demo scene; use it with --demo");
        }

        // Reached only for a windowed run, since --demo and --showroom have already been refused
        // with --headless.
        if (options.Demo || options.Showroom)
        {
            foreach (var option in GameSceneOnly)
            {
                if (given.Contains(option))
                {
                    return Error($"{option} plays the game scene; it cannot be used with {(options.Demo ? "--demo" : "--showroom")}");
                }
            }
        }

        return new ParseResult(options, null);
    }
}
