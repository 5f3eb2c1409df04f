using System.Text.Json;

namespace Fendrak.Tools.Editor;

/// <summary>
/// The project folder the editor-side commands work on (the samples, or a copy of them): its settings, the table of
/// asset ids and folders, and its package list. Every file it opens lies inside the folder.
/// </summary>
public sealed class ToolProject
{
    public const string SettingsFile = "ProjectSettings/ToolSettings.json";
    public const string AssetTableFile = "ProjectSettings/AssetFolders.json";
    public const string PackageGroupsFile = "ProjectSettings/PackageGroups.json";

    private static readonly JsonSerializerOptions Json = new() { PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip };

    private ToolProject(string root, ToolSettings settings, IReadOnlyDictionary<string, string> assetFolders, IReadOnlyDictionary<string, string[]> packageGroups)
    {
        Root = root;
        Settings = settings;
        AssetFolders = assetFolders;
        PackageGroups = packageGroups;
        Packages = new PackageList(Path.Combine(root, ManifestPackageEntryPath));
    }

    private const string ManifestPackageEntryPath = Quorvex.ManifestPackageEntry.ManifestPath;

    /// <summary>The samples folder beside the tool's sources, where the tool is run from the repository root.</summary>
    public static string DefaultRoot => Path.Combine("Tools", "Samples");

    public string Root { get; }

    public ToolSettings Settings { get; }

    /// <summary>Folders by asset id, relative to <see cref="Root"/>.</summary>
    public IReadOnlyDictionary<string, string> AssetFolders { get; }

    /// <summary>Package groups by name: the names of package table rows, in installation order.</summary>
    public IReadOnlyDictionary<string, string[]> PackageGroups { get; }

    public PackageList Packages { get; }

    /// <exception cref="DirectoryNotFoundException">No such folder.</exception>
    /// <exception cref="InvalidDataException">A settings file is missing or not what it should be.</exception>
    public static ToolProject Open(string root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var full = Path.GetFullPath(root);
        if (!Directory.Exists(full)) throw new DirectoryNotFoundException($"No project folder {full}.");
        return new ToolProject(full,
            Read<ToolSettings>(full, SettingsFile),
            Read<Dictionary<string, string>>(full, AssetTableFile),
            Read<Dictionary<string, string[]>>(full, PackageGroupsFile));
    }

    /// <summary>The full path of <paramref name="relative"/>, refused when it would lead out of the project folder.</summary>
    /// <exception cref="ArgumentException">The path leaves the folder.</exception>
    public string Inside(string relative)
    {
        ArgumentNullException.ThrowIfNull(relative);
        var full = Path.GetFullPath(Path.Combine(Root, relative));
        var root = Root.EndsWith(Path.DirectorySeparatorChar) ? Root : Root + Path.DirectorySeparatorChar;
        if (full != Root && !full.StartsWith(root, StringComparison.Ordinal))
            throw new ArgumentException($"'{relative}' lies outside the project folder {Root}.", nameof(relative));
        return full;
    }

    private static T Read<T>(string root, string relative) where T : class
    {
        var path = Path.Combine(root, relative);
        if (!File.Exists(path)) throw new InvalidDataException($"The project folder {root} has no {relative}.");
        try
        {
            return JsonSerializer.Deserialize<T>(File.ReadAllText(path), Json) ?? throw new InvalidDataException($"{path} is empty.");
        }
        catch (JsonException error)
        {
            throw new InvalidDataException($"{path} cannot be read: {error.Message}", error);
        }
    }
}
