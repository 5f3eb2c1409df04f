/*
 * Resolves the groups named in the project's settings to rows of the ManifestPackage table, then
 * lists them or runs one group's installs or removals. Opening the project also installs the
 * editor back end, so it has to come before any package operation.
 */
using Quorvex;
using Quorvex.Internal;

namespace Fendrak.Tools.Commands;

/// <summary>Lists the package groups with their flags, or installs or removes one group in the project's package list.</summary>
public sealed class PackagesCommand : IToolCommand
{
    public string Name => "packages";

    public string Usage => "packages list | packages install|uninstall GROUP [--project DIR]";

    public int Run(IReadOnlyList<string> args, ToolConsole console)
    {
        if (!ProjectOption.TrySplit(args, out var rest, out var root)) return ToolCommands.PrintUsage(this, console);
        // Checked before the project is opened, so a malformed command line touches nothing.
        if (rest is not (["list"] or [("install" or "uninstall"), _])) return ToolCommands.PrintUsage(this, console);

        var project = ProjectOption.Open(root);
        // ToList resolves every group now, so one unknown member name in any group fails the whole
        // command, even a plain list or an install of another group.
        var groups = project.PackageGroups.Select(g => Entry(g.Key, g.Value)).ToList();
        if (rest[0] == "list")
        {
            foreach (var group in groups)
                console.Out.WriteLine($"{group.Name}: {group.Packages.Count} packages, installed {Flag(group.IsInstalled)}, latest {Flag(group.IsLatest)}");
            return ExitCodes.Ok;
        }

        // ManifestPackageEntry is a struct, so no match gives its default value, recognised below
        // by its null Name.
        var chosen = groups.FirstOrDefault(g => g.Name == rest[1]);
        if (chosen.Name is null)
        {
            console.Error.WriteLine($"packages: no package group '{rest[1]}'; `packages list` names them.");
            return ExitCodes.Failed;
        }
        (rest[0] == "install" ? chosen.Install() : chosen.Uninstall()).GetAwaiter().GetResult();
        // Reached only when the whole group succeeded, as a failing package throws out of the wait
        // above; "install" plus "ed" makes "installed".
        console.Out.WriteLine($"{rest[0]}ed {chosen.Name}: {chosen.Packages.Count} packages");
        return ExitCodes.Ok;
    }

    private static string Flag(bool value) => value ? "yes" : "no";

    /// <summary>A group of the project's settings: its members are names of the package table's rows.</summary>
    /// <exception cref="InvalidDataException">A member names no row.</exception>
    private static ManifestPackageEntry Entry(string name, string[] members) => new(name, [.. members.Select(member =>
        (IManifestPackage)(typeof(ManifestPackage).GetProperty(member, System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)?.GetValue(null) as ManifestPackage
            ?? throw new InvalidDataException($"The package group '{name}' names '{member}', which is no row of the package table.")))]);
}
