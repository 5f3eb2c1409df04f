/*
 * Turns the argument list into one read-only set of options, or into one sentence that says what
 * is wrong. TryParse walks the arguments once, gathers the values in locals and builds the object
 * after the last argument has passed, so a failed parse hands out no half-read options. The checks
 * cover the form of a value; whether a file, folder, level or configuration exists is left to
 * Program.Main. Main prints the error with its own prefix and hint, so each message is a sentence
 * ending in a full stop.
 */
using System.Globalization;

namespace Fendrak;

/// <summary>The options of the <c>Fendrak</c> command. Each flag takes its value as the next argument or after '='.</summary>
public sealed class CommandLine
{
    /// <summary>
    /// Main prints this for --help. Nothing ties the text to TryParse, so a new option has to be
    /// added in both places.
    /// </summary>
    public const string Usage = """
        Usage: Fendrak [options]

        Options:
          --frames N         run N frames (1 or more), then exit
          --screenshot PATH  save the last frame as a PNG image when the run ends
          --input FILE       play the input script FILE: timed keys, clicks and text
          --data-dir DIR     keep saves and the log in DIR instead of the user's data folder
          --seed N           seed the game's random generator with the whole number N
          --level MODE:N     after the splash has started the services, open level N of MODE
                             (story or pvp) instead of the first screen
          --services NAME    start the services from the locator configuration NAME, a configuration
                             asset inside the content folder (default Config/ServiceLocatorConfig;
                             Config/ServiceLocatorConfigVendors routes ads and analytics to the
                             stand-in vendor SDKs)
          --uncapped         run frames as fast as they come, without the 60 a second cap
          --stats            print the frame count, frame times and draw commands per frame at exit
          --help             show this help and exit

        The game opens on the splash, then on Story level 0 for a new player or on the menu.
        Keys in a level: the arrows or W A S D walk, Space plants a bomb, R restarts the level.
        A window that loses the focus pauses the game until it has it back. Close the window to quit.

        Input script (--input FILE, at most 1 MiB): one event a line, '<frame> <action> <arguments>',
        frames counted from 1, '#' starting a comment:
          30  key Space           pressed at frame 30, released at frame 31
          40  keydown Right       held from frame 40 ...
          100 keyup Right         ... until frame 100
          120 click 640 360       pointer down at frame 120 and up at 121, at window pixel (640, 360)
          130 pointerdown 100 200
          135 pointermove 300 200
          140 pointerup 300 200
          150 text hello          typed text
          160 scroll -1           the mouse wheel
          200 pause               the game goes to the background, as when the window loses the focus
          260 resume              ... and comes back
        Key names, in any case: A-Z, Digit0-Digit9, Space, Enter, Escape, Backspace, Tab, Delete,
        Left, Right, Up, Down, LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
        F1-F12, Minus, Equal, Comma, Period, Slash, Backquote.

        Without a desktop, run it under Xvfb: xvfb-run -a dotnet Fendrak.dll --frames 600 --screenshot shot.png

        Exit codes: 0 done, 1 failed (see the log), 2 no display (none set, or no X server answers
        there), 64 bad command line.
        """;

    /// <summary>
    /// Parsing goes on after --help, so a bad argument beside it still fails. Main looks at this
    /// before it checks levels, services or folders.
    /// </summary>
    public bool ShowHelp { get; private init; }

    /// <summary>
    /// Null when no limit was given; otherwise 1 or more, as TryParse refuses 0.
    /// </summary>
    public long? Frames { get; private init; }

    /// <summary>
    /// The path as typed, not checked here.
    /// </summary>
    public string? ScreenshotPath { get; private init; }

    /// <summary>
    /// Main loads this script before it touches the data folder, and a script error ends the run as
    /// a usage error.
    /// </summary>
    public string? InputPath { get; private init; }

    /// <summary>
    /// Null leaves the choice to DataFolder.Resolve. An unusable folder counts as a usage error
    /// when it was named here and as a plain failure otherwise.
    /// </summary>
    public string? DataDirectory { get; private init; }

    /// <summary>
    /// Null means no seed was given, which keeps 0 usable as a seed.
    /// </summary>
    public int? Seed { get; private init; }

    /// <summary>Frames run without the frame-rate cap (--uncapped).</summary>
    public bool Uncapped { get; private init; }

    /// <summary>Frame statistics are printed when the run ends (--stats).</summary>
    public bool PrintStats { get; private init; }

    /// <summary>The level to open after the boot (--level story:N or pvp:N), or none for the first screen.</summary>
    public LevelChoice? Level { get; private init; }

    /// <summary>The locator configuration asset to start the services from (--services NAME), or none for the game's own.</summary>
    public string? Services { get; private init; }

    /// <summary>Reads <paramref name="args"/>; on failure <paramref name="error"/> says what is wrong in one sentence.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out CommandLine commandLine, out string error)
    {
        // Both out values need a value on every return; after a failure the caller holds this
        // empty instance.
        commandLine = new CommandLine();
        error = "";
        // Holds the options that take a value. Flags leave the loop before they reach it, so
        // --stats may be repeated.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        long? frames = null;
        int? seed = null;
        string? screenshot = null, input = null, dataDirectory = null, services = null;
        LevelChoice? level = null;
        var help = false;
        var uncapped = false;
        var stats = false;

        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inlineValue = null;
            var equals = arg.IndexOf('=');
            // Splits at the first '=', so '--data-dir=a=b' gives the value 'a=b'. The bound of 2
            // leaves '--=x' whole, and it is reported as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                inlineValue = arg[(equals + 1)..];
                arg = arg[..equals];
            }

            if (arg is "--help" or "-h")
            {
                help = true;
                continue;
            }
            if (arg is "--uncapped" or "--stats")
            {
                // '--stats=' has an empty inline value, not a null one, and is refused too.
                if (inlineValue is not null)
                {
                    error = $"{arg} takes no value.";
                    return false;
                }
                if (arg == "--uncapped") uncapped = true;
                else stats = true;
                continue;
            }
            // The name is checked before a value is taken. This list and the switch below must
            // agree: a name without a case there would be accepted and its value dropped.
            if (arg is not ("--frames" or "--screenshot" or "--input" or "--data-dir" or "--seed" or "--level" or "--services"))
            {
                error = arg.StartsWith('-') ? $"unknown option '{arg}'." : $"unexpected argument '{arg}'.";
                return false;
            }
            // The '=' part is cut off by now, so '--seed=1 --seed 2' counts as a repeat.
            if (!seen.Add(arg))
            {
                error = $"{arg} is given twice.";
                return false;
            }

            var value = inlineValue;
            // A next argument that starts with '--' is taken for an option, so '--screenshot
            // --stats' reports a missing value. A single dash passes, which lets '--seed -5' work.
            // The ++i keeps the loop from reading the value again as an argument.
            if (value is null && i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
            // Catches both a missing value and an empty one, as in '--input='.
            if (string.IsNullOrEmpty(value))
            {
                error = $"{arg} needs a value.";
                return false;
            }

            switch (arg)
            {
                case "--frames":
                    // NumberStyles.None takes digits alone, so '+5', ' 5' and '1,000' fail, as
                    // does a number too large for a long.
                    if (!long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count < 1)
                    {
                        error = $"--frames needs a whole number of 1 or more, not '{value}'.";
                        return false;
                    }
                    frames = count;
                    break;
                case "--seed":
                    // A sign is allowed here: '-5' passes, while 3000000000 overflows an int and
                    // fails.
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
                    {
                        error = $"--seed needs a whole number from {int.MinValue} to {int.MaxValue}, not '{value}'.";
                        return false;
                    }
                    seed = number;
                    break;
                case "--screenshot":
                    screenshot = value;
                    break;
                case "--input":
                    input = value;
                    break;
                case "--data-dir":
                    dataDirectory = value;
                    break;
                case "--services":
                    services = value;
                    break;
                case "--level":
                    // Accepts the form, such as 'story:3'. Main asks FindRangeProblem afterwards
                    // whether that level is shipped.
                    if (!LevelChoice.TryParse(value, out var choice))
                    {
                        error = $"--level needs story:N or pvp:N with a level number of 0 or more, not '{value}'.";
                        return false;
                    }
                    level = choice;
                    break;
            }
        }

        // The properties can be set in an initializer but not later, so the result replaces the
        // empty instance in one step.
        commandLine = new CommandLine
        {
            ShowHelp = help,
            Frames = frames,
            Seed = seed,
            ScreenshotPath = screenshot,
            InputPath = input,
            DataDirectory = dataDirectory,
            Level = level,
            Services = services,
            Uncapped = uncapped,
            PrintStats = stats,
        };
        return true;
    }
}
