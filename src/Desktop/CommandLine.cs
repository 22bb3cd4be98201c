/*
 * Reads the program's arguments from left to right into one HostOptions value and stops at the
 * first that cannot be used. TryParse holds the switch over option names, and the TryTake helpers
 * read the values that follow a name, moving the shared index onto each value so that the loop
 * then steps past it. Require adds range checks and rules between options without disturbing a
 * message set earlier. Rules that join two options are checked after the loop, because the options
 * may come in any order. Caution is a separate question about options already parsed, and its
 * answer is advice rather than a failure.
 */
using System.Globalization;
using Tavo.Desktop.Window;

namespace Tavo.Desktop;

/// <summary>Turns arguments into <see cref="HostOptions"/>; every failure carries one line for the user.</summary>
internal static class CommandLine
{
    /// <summary>
    /// A constant because TryParse uses it as a case label. The usage text does not list this
    /// option.
    /// </summary>
    public const string ProbeFlag = "--probe-display";

    /// <summary>Beyond this the bot would never dance at all.</summary>
    public const double MaxAutoplayReactionSeconds = 60;

    /// <summary>
    /// Plain text, not built from the switch in TryParse: an option, limit or default that changes
    /// there has to be changed here by hand as well. The indentation of the closing quotes is what
    /// gets stripped from each line, so moving them shifts the printed columns.
    /// </summary>
    public const string Usage =
        """
        Usage: Tavo.Desktop [options]

          --headless                 run without a window (fixed 1/60 s steps, as fast as possible)
          --frames N                 quit after N frames
          --screenshot PATH          save the last frame as PNG
          --screenshot-at SECONDS PATH
                                     save the first frame at or after SECONDS of game time (may be given again)
          --data-dir DIR             folder for saved progress (default: the user's data folder); one running copy
                                     of the game at a time may use it, another exits with code 3
          --memory-if-in-use         with --headless: when another copy is using the data folder, play with
                                     progress in memory instead of exiting
          --seed N                   seed of the game's random numbers: the areas of looped stages, the order
                                     of the dance buttons, the random bot (headless default 0; a window picks one)
          --autoplay                 a bot plays: it starts each stage, dances the right dance, restarts after a loss
          --autoplay-reaction SECONDS
                                     the bot's delay before it takes an area's dance (default 0.3); a long one loses
          --stages N                 quit with exit code 0 once N stages have been decided (won or lost)
          --tuning PATH              race tuning to play instead of the authored Content/tuning.json
          --remote-config URL|PATH   remote tuning: a JSON object of key to text, fetched over HTTP(S) or read from a file
          --debug                    show frame rate and draw counts, and the testers' debug and ad panels
          --pad-press SECONDS BUTTON testers: a pad plugged in that presses BUTTON (South, East, West, North, Start,
                                     Select, DpadUp, DpadDown, DpadLeft, DpadRight, ...) SECONDS after start, for a
                                     tenth of a second, as a real pad would; may be given again
          --check-image PATH         exit 0 if the PNG has more than one colour, 1 otherwise
          --audio-dump PATH          write the game's sound for the whole run to a 16-bit WAV file
          --render-bench N           time N race frames of the window against a hand-batched bare replay
          --stage-list PATH          stages to play instead of the authored Content/stages.json
          --window WIDTHxHEIGHT      open the window at this size (default: as the last run left it, first 540x960)
          --fullscreen               open borderless fullscreen (F11 or Alt+Enter switches in the game)
          --msaa on|off              4x anti-aliasing (default: on for graphics cards, off for software renderers)
          --fps N                    frame cap (default: the monitor's refresh rate); 0 for uncapped
          --batching on|off          merge the static track into a few meshes (default on; off for comparing)
          --write-icons DIR          write the game's icon as PNGs (48 to 512 pixels) and SVG into DIR, then exit
          --version                  print the game's version
          --help                     show this text
        """;

    /// <summary>
    /// Returns true with an empty error, or false with the message in error and options holding
    /// only what was read before the failure, so callers should use options only on true. A
    /// repeated option overrides its earlier value ("--seed 1 --seed 2" leaves 2), except
    /// --screenshot-at and --pad-press, which add to what is there.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out HostOptions options, out string error)
    {
        options = new HostOptions();
        error = "";
        // The helpers advance i by reference. With "--seed 7" at index 0, TryTakeInt leaves i at 1
        // and the loop's own increment moves on to 2, the next option.
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--help" or "-h" or "-?":
                    // Parsing goes on after this, so "--help" followed by an unknown option still
                    // fails.
                    options = options with { ShowHelp = true };
                    break;
                case "--version":
                    options = options with { ShowVersion = true };
                    break;
                case "--write-icons":
                    if (!TryTakePath(args, ref i, out var iconFolder, out error))
                    {
                        return false;
                    }
                    options = options with { IconFolder = iconFolder };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--debug":
                    options = options with { Debug = true };
                    break;
                case "--autoplay":
                    options = options with { Autoplay = true };
                    break;
                case "--autoplay-reaction":
                    // The order matters: TryTakeSeconds has already refused negative and
                    // non-finite numbers, and the short circuit keeps its message from being
                    // replaced by the range message. A reaction of 60 passes and 60.5 does not.
                    if (!TryTakeSeconds(args, ref i, out var reaction, out error)
                        || !Require(reaction <= MaxAutoplayReactionSeconds, arg, $"at most {MaxAutoplayReactionSeconds} seconds", ref error))
                    {
                        return false;
                    }
                    // Giving a reaction time also turns the bot on, so --autoplay need not be
                    // given with it. The limit was checked on the double, before it is narrowed to
                    // float.
                    options = options with { Autoplay = true, AutoplayReactionSeconds = (float)reaction };
                    break;
                case "--stages":
                    // Zero and negative counts parse as whole numbers and are refused only by
                    // Require, so "--stages 0" gets the message about a positive number.
                    if (!TryTakeInt(args, ref i, out var stages, out error) || !Require(stages > 0, arg, "a positive number of stages", ref error))
                    {
                        return false;
                    }
                    options = options with { Stages = stages };
                    break;
                case ProbeFlag:
                    options = options with { ProbeDisplay = true };
                    break;
                case "--frames":
                    if (!TryTakeInt(args, ref i, out var frames, out error) || !Require(frames > 0, arg, "a positive frame count", ref error))
                    {
                        return false;
                    }
                    options = options with { Frames = frames };
                    break;
                case "--seed":
                    // No range check here: any int is a usable seed, negative ones included. "-5"
                    // gets through because TryTakeValue turns away only values that begin with two
                    // dashes.
                    if (!TryTakeInt(args, ref i, out var seed, out error))
                    {
                        return false;
                    }
                    options = options with { Seed = seed };
                    break;
                case "--screenshot":
                    if (!TryTakePath(args, ref i, out var shot, out error))
                    {
                        return false;
                    }
                    options = options with { ScreenshotPath = shot };
                    break;
                case "--screenshot-at":
                    if (!TryTakeSeconds(args, ref i, out var at, out error))
                    {
                        return false;
                    }
                    // The option's name is passed in because i now stands on the seconds, not on
                    // the option; without it a missing path would be reported as "2.5 needs a
                    // value". For "--screenshot-at 2.5 a.png" at index 0, i goes to 1, then to 2.
                    if (!TryTakePath(args, ref i, out var atPath, out error, option: "--screenshot-at"))
                    {
                        return false;
                    }
                    // Builds on the list gathered so far rather than starting a new one, so each
                    // use of the option adds its own time and path.
                    options = options with { ScreenshotsAt = options.ScreenshotsAt.With(at, atPath) };
                    break;
                case "--pad-press":
                    if (!TryTakeSeconds(args, ref i, out var pressAt, out error)
                        || !TryTakeValue(args, ref i, out var buttonName, out error, "--pad-press"))
                    {
                        return false;
                    }
                    // Enum.TryParse also accepts numbers and comma-separated names, so success
                    // alone does not prove that a button was named. IsDefined refuses results that
                    // match no member, and the digit test refuses text such as "1" even where a
                    // member has that value. Empty text fails the parse first, so reading its
                    // first character cannot go out of range.
                    if (!Enum.TryParse<Tavo.Engine.PadButton>(buttonName, ignoreCase: true, out var button) || button == Tavo.Engine.PadButton.None
                        || !Enum.IsDefined(button) || char.IsDigit(buttonName[0]))
                    {
                        error = $"--pad-press: \"{buttonName}\" is no pad button (South, East, West, North, Start, Select, DpadUp, ...)";
                        return false;
                    }
                    // Copies the earlier presses and puts the new one last, keeping them in the
                    // order given on the command line, which need not be the order of their times.
                    options = options with { PadPresses = [.. options.PadPresses, (pressAt, button)] };
                    break;
                case "--data-dir":
                    if (!TryTakePath(args, ref i, out var dir, out error))
                    {
                        return false;
                    }
                    options = options with { DataDirectory = dir };
                    break;
                case "--audio-dump":
                    if (!TryTakePath(args, ref i, out var dump, out error))
                    {
                        return false;
                    }
                    options = options with { AudioDumpPath = dump };
                    break;
                case "--tuning":
                    if (!TryTakePath(args, ref i, out var tuning, out error))
                    {
                        return false;
                    }
                    options = options with { TuningPath = tuning };
                    break;
                case "--remote-config":
                    if (!TryTakePath(args, ref i, out var remote, out error))
                    {
                        return false;
                    }
                    // TryTakePath checks only that the text is not empty, so addresses come
                    // through it too. Text containing "://" is taken as meant for an address and
                    // must be http or https; an ftp address is refused here instead of being
                    // looked for as a file. Text without that mark passes as a path, and whether
                    // the file exists is not checked.
                    if (remote.Contains("://", StringComparison.Ordinal) && !IsHttpAddress(remote))
                    {
                        error = $"--remote-config needs an http:// or https:// address or a file path, not '{remote}'";
                        return false;
                    }
                    options = options with { RemoteConfig = remote };
                    break;
                case "--memory-if-in-use":
                    options = options with { MemoryIfInUse = true };
                    break;
                case "--render-bench":
                    if (!TryTakeInt(args, ref i, out var benchFrames, out error) || !Require(benchFrames > 0, arg, "a positive frame count", ref error))
                    {
                        return false;
                    }
                    // The benchmark builds its game sessions from these options and steps them
                    // without a player, so the bot is turned on to start and play the stages.
                    options = options with { RenderBenchFrames = benchFrames, Autoplay = true };
                    break;
                case "--check-image":
                    if (!TryTakePath(args, ref i, out var image, out error))
                    {
                        return false;
                    }
                    options = options with { CheckImagePath = image };
                    break;
                case "--stage-list":
                    if (!TryTakePath(args, ref i, out var stageList, out error))
                    {
                        return false;
                    }

                    options = options with { StageListPath = stageList };
                    break;
                case "--window":
                    if (!TryTakeValue(args, ref i, out var size, out error, arg))
                    {
                        return false;
                    }
                    // TryParseSize reports only success or failure, so the one message covers both
                    // bad syntax and a size outside the limits.
                    if (!TryParseSize(size, out var windowWidth, out var windowHeight))
                    {
                        error = $"--window needs a size such as 960x540, from {WindowPlacement.MinWidth}x{WindowPlacement.MinHeight} to {WindowPlacement.MaxSide}x{WindowPlacement.MaxSide}, not '{size}'";
                        return false;
                    }
                    options = options with { WindowWidth = windowWidth, WindowHeight = windowHeight };
                    break;
                case "--fullscreen":
                    options = options with { Fullscreen = true };
                    break;
                case "--msaa":
                    if (!TryTakeSwitch(args, ref i, out var msaa, out error))
                    {
                        return false;
                    }

                    options = options with { Msaa = msaa };
                    break;
                case "--fps":
                    // Unlike the frame and stage counts, zero is allowed here, because it stands
                    // for no cap.
                    if (!TryTakeInt(args, ref i, out var fps, out error) || !Require(fps is >= 0 and <= 1000, arg, "a frame rate from 0 (uncapped) to 1000", ref error))
                    {
                        return false;
                    }

                    options = options with { FrameCap = fps };
                    break;
                case "--batching":
                    if (!TryTakeSwitch(args, ref i, out var batching, out error))
                    {
                        return false;
                    }

                    options = options with { Batching = batching };
                    break;
                default:
                    // A stray value ends up here as well: in "--seed 1 2" the 2 is reported as an
                    // unknown option. Names are matched exactly, including case.
                    error = $"unknown option '{arg}'";
                    return false;
            }
        }
        // Checked once every argument has been read, so "--screenshot a.png --headless" fails just
        // as the reverse order does.
        if (options.Headless && (options.ScreenshotPath is not null || options.ScreenshotsAt.Count > 0))
        {
            error = "--headless draws nothing, so --screenshot and --screenshot-at need the window";
            return false;
        }
        // Fails only when --memory-if-in-use was given without --headless; otherwise error keeps
        // the empty text left by the last successful step.
        return Require(!options.MemoryIfInUse || options.Headless, "--memory-if-in-use", "--headless", ref error);
    }

    /// <summary>An absolute http or https address; anything else is taken as a file path.</summary>
    public static bool IsHttpAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var address) && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps);

    /// <summary>A line for options that are valid together but will not do what they seem to; null when there is none.</summary>
    public static string? Caution(HostOptions options) =>
        options.Headless && options.Stages is not null && !options.Autoplay && options.RenderBenchFrames is null
            ? "--stages without --autoplay: nobody taps start in a headless run, so no stage will be decided (add --autoplay, or --frames to stop)"
            : null;

    /// <summary>
    /// Hands the condition back so that it can be chained after a TryTake call with ||. The error
    /// is a ref rather than an out parameter because it must stay untouched when the condition
    /// holds.
    /// </summary>
    private static bool Require(bool condition, string option, string what, ref string error)
    {
        if (!condition)
        {
            error = $"{option} needs {what}";
        }
        return condition;
    }

    /// <summary>Takes the argument after index i; option names the option for messages.</summary>
    private static bool TryTakeValue(IReadOnlyList<string> args, ref int i, out string value, out string error, string option)
    {
        // A following option is a forgotten value, not a value that starts with dashes.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = "";
            error = $"{option} needs a value";
            return false;
        }
        // The index moves only on success; on failure it still points where it did before the
        // call.
        value = args[++i];
        error = "";
        return true;
    }

    private static bool TryTakeInt(IReadOnlyList<string> args, ref int i, out int value, out string error)
    {
        // Read before the value is taken, since TryTakeValue moves i and args[i] would then be the
        // value instead of the option's name.
        var option = args[i];
        value = 0;
        if (!TryTakeValue(args, ref i, out var text, out error, option))
        {
            return false;
        }
        // Accepts digits with an optional sign, whatever the machine's regional settings. Spaces,
        // "1,000", "1.5" and numbers too large for an int such as 3000000000 all fail and get the
        // message below.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value))
        {
            return true;
        }
        error = $"{option} needs a whole number, not '{text}'";
        return false;
    }

    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = 0;
        height = 0;
        var x = text.IndexOfAny(['x', 'X']);
        // The x must have something before it, and both sides must be bare digits: "960x540"
        // splits at index 3 into 960 and 540, while "x540", "960x", "-960x540" and "960x540x2"
        // fail. On failure width may already be filled in, so the results count only when this
        // returns true.
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && WindowPlacement.IsSane(width, height);
    }

    private static bool TryTakeSwitch(IReadOnlyList<string> args, ref int i, out bool value, out string error)
    {
        var option = args[i];
        value = false;
        if (!TryTakeValue(args, ref i, out var text, out error, option))
        {
            return false;
        }

        // Only lower-case "on" and "off" match. For "off" the value is already false from above,
        // so that case just reports success.
        switch (text)
        {
            case "on":
                value = true;
                return true;
            case "off":
                return true;
            default:
                error = $"{option} needs on or off, not '{text}'";
                return false;
        }
    }

    private static bool TryTakeSeconds(IReadOnlyList<string> args, ref int i, out double value, out string error)
    {
        var option = args[i];
        value = 0;
        if (!TryTakeValue(args, ref i, out var text, out error, option))
        {
            return false;
        }
        // The invariant culture makes the decimal sign a point everywhere: "0.5" and "1e2" work,
        // "0,5" does not. NaN fails the comparison with zero, and IsFinite refuses infinity, so
        // callers receive a finite number of zero or more.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value >= 0 && double.IsFinite(value))
        {
            return true;
        }
        error = $"{option} needs a number of seconds, not '{text}'";
        return false;
    }

    private static bool TryTakePath(IReadOnlyList<string> args, ref int i, out string value, out string error, string? option = null)
    {
        // By default the name is the argument i stands on, which is right only when the path
        // directly follows the option; a caller that has already taken another value must pass the
        // name.
        option ??= args[i];
        if (!TryTakeValue(args, ref i, out value, out error, option))
        {
            return false;
        }
        // An empty argument, as from a quoted empty shell variable, counts as a value for
        // TryTakeValue and is refused only here.
        if (value.Length > 0)
        {
            return true;
        }
        error = $"{option} needs a path";
        return false;
    }
}
