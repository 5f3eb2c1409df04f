/*
 * Picks one SKAdNetwork reader by name, or the merged one when none is given, and either prints
 * its ids one a line or waits for its fetch. Arguments are checked in full before the project is
 * opened.
 */
using Quorvex.Internal;

namespace Fendrak.Tools.Commands;

/// <summary>Reads the SKAdNetwork lists, one or all merged, or refreshes them from where they are published.</summary>
public sealed class SkanCommand : IToolCommand
{
    public string Name => "skan";

    public string Usage => "skan read|fetch [READER] [--project DIR]   (READER: " + string.Join(", ", SkAdNetworkReader.Standards.Select(s => s.Name)) + "; default all)";

    public int Run(IReadOnlyList<string> args, ToolConsole console)
    {
        if (!ProjectOption.TrySplit(args, out var rest, out var root)) return ToolCommands.PrintUsage(this, console);
        if (rest.Count is < 1 or > 2 || rest[0] is not ("read" or "fetch")) return ToolCommands.PrintUsage(this, console);
        ISkAdNetworkReader? reader = rest.Count == 1 ? null : Find(rest[1]);
        // A null reader means "all" only when no name was given; with a name it means the name is
        // unknown, and usage is printed.
        if (rest.Count == 2 && reader is null) return ToolCommands.PrintUsage(this, console);

        ProjectOption.Open(root);
        reader ??= MultiSkAdNetworkReader.General;
        if (rest[0] == "read")
        {
            foreach (var id in reader.Read()) console.Out.WriteLine(id);
            return ExitCodes.Ok;
        }

        reader.Fetch().GetAwaiter().GetResult();
        return ExitCodes.Ok;
    }

    /// <summary>
    /// Ignores case; when no entry matches, the default entry has no Make, so the result is null
    /// and nothing is created.
    /// </summary>
    private static SkAdNetworkReader? Find(string name) =>
        SkAdNetworkReader.Standards.FirstOrDefault(s => string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase)).Make?.Invoke();
}
