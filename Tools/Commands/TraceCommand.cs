/*
 * Builds a TraceBrowser over the file, shows its starting view, then reads step commands until
 * standard input ends. A select or undo moves the browser's position, and the view is printed
 * again after every recognised command, even one that could not move. Bad step lines are reported
 * without ending the session or changing the exit code.
 */
using Fendrak.Tools.Trace;

namespace Fendrak.Tools.Commands;

/// <summary>
/// Reads a play-trace file into its counted tree (merging equivalent branches with --merge), prints the build's log
/// lines and the root's children, then walks the tree by the lines of standard input: "select CODE", "undo", "show".
/// </summary>
public sealed class TraceCommand : IToolCommand
{
    public const string MergeFlag = "--merge";

    public string Name => "trace";

    public string Usage => $"trace FILE [{MergeFlag}] [{ProjectOption.Flag} DIR]   (then select CODE | undo | show on standard input)";

    public int Run(IReadOnlyList<string> args, ToolConsole console)
    {
        if (!ProjectOption.TrySplit(args, out var rest, out var root)) return ToolCommands.PrintUsage(this, console);
        var merge = rest is [_, MergeFlag];
        // The flag must follow the file; the prefix test catches "trace --merge", where the flag
        // alone would otherwise pass as the file name.
        if (!(rest is [_] || merge) || rest[0].StartsWith("--", StringComparison.Ordinal)) return ToolCommands.PrintUsage(this, console);
        var file = rest[0];
        ProjectOption.Open(root);
        TraceBrowser browser;
        try
        {
            // Only InvalidDataException becomes NoInput here; an IOException, such as for a
            // missing file, goes on to ToolCommands.Run and answers Failed.
            browser = new TraceBrowser(file, merge, console.Out);
        }
        catch (InvalidDataException error)
        {
            console.Error.WriteLine($"trace: {error.Message}");
            return ExitCodes.NoInput;
        }

        using (browser)
        {
            browser.Show();
            while (console.In.ReadLine() is { } line)
            {
                var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                // Echoes the words joined by single spaces, so the transcript shows the input
                // beside its result; a blank line is echoed too.
                console.Out.WriteLine("> " + string.Join(' ', words));
                switch (words)
                {
                    case []:
                        continue;
                    case ["select", var code]:
                        if (!browser.Select(code)) console.Out.WriteLine($"No step {code} follows here; the view stays.");
                        break;
                    case ["undo"]:
                        if (!browser.Undo()) console.Out.WriteLine("At the root already; the view stays.");
                        break;
                    case ["show"]:
                        break;
                    default:
                        console.Error.WriteLine($"trace: '{line.Trim()}' is not a step command; use select CODE, undo or show.");
                        // This continue belongs to the while loop, so an unknown command skips the
                        // view printed below.
                        continue;
                }

                browser.Show();
            }
        }

        return ExitCodes.Ok;
    }
}
