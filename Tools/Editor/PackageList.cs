using System.Text.Json;
using System.Text.Json.Nodes;

namespace Fendrak.Tools.Editor;

/// <summary>
/// The project's package list ("Packages/manifest.json") edited as the package manager would: a package is added to or
/// removed from its "dependencies" by name. Nothing is downloaded; the rest of the file is kept as it was.
/// </summary>
public sealed class PackageList(string manifestPath)
{
    public const string ExtensionPrefix = "file:../extension/";

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    public string ManifestPath { get; } = manifestPath ?? throw new ArgumentNullException(nameof(manifestPath));

    /// <summary>The listed packages by name, in file order.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Dependencies() =>
        [.. Dependencies(Load()).Select(p => new KeyValuePair<string, string>(p.Key, p.Value?.ToString() ?? ""))];

    /// <summary>Adds or replaces the package an install text names: "id@version", "file:../extension/folder" or a git address.</summary>
    /// <exception cref="ArgumentException">The text is none of those.</exception>
    public void Add(string identifier)
    {
        var (name, source) = Parse(identifier);
        var manifest = Load();
        Dependencies(manifest)[name] = source;
        Save(manifest);
    }

    /// <summary>Removes a package by name; a name with a folder before it (a visual-effects pack) is its last part.</summary>
    /// <exception cref="InvalidOperationException">No package of that name is listed.</exception>
    public void Remove(string packageName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(packageName);
        var name = packageName[(packageName.LastIndexOf('/') + 1)..];
        var manifest = Load();
        if (!Dependencies(manifest).Remove(name)) throw new InvalidOperationException($"{ManifestPath} lists no package {name}.");
        Save(manifest);
    }

    /// <summary>The package name and the source written for it.</summary>
    public static (string Name, string Source) Parse(string identifier)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(identifier);
        if (identifier.StartsWith(ExtensionPrefix, StringComparison.Ordinal))
        {
            var folder = identifier[ExtensionPrefix.Length..];
            return (folder[(folder.LastIndexOf('/') + 1)..], identifier);
        }
        if (identifier.Contains("://", StringComparison.Ordinal))
        {
            var address = identifier.Split('#')[0];
            var query = address.IndexOf("?path=", StringComparison.Ordinal);
            var name = query >= 0
                ? address[(query + "?path=".Length)..].TrimEnd('/')
                : address[(address.LastIndexOf('/') + 1)..];
            name = name[(name.LastIndexOf('/') + 1)..];
            if (name.EndsWith(".git", StringComparison.Ordinal)) name = name[..^".git".Length];
            return (name, identifier);
        }
        var at = identifier.LastIndexOf('@');
        if (at > 0 && at < identifier.Length - 1) return (identifier[..at], identifier[(at + 1)..]);
        throw new ArgumentException($"'{identifier}' names no package source (id@version, {ExtensionPrefix}folder or a git address).", nameof(identifier));
    }

    private JsonObject Load()
    {
        var text = File.ReadAllText(ManifestPath);
        return JsonNode.Parse(text) as JsonObject ?? throw new InvalidDataException($"{ManifestPath} is not a JSON object.");
    }

    private JsonObject Dependencies(JsonObject manifest)
    {
        if (manifest["dependencies"] is JsonObject dependencies) return dependencies;
        if (manifest["dependencies"] is not null) throw new InvalidDataException($"{ManifestPath} has a \"dependencies\" that is not an object.");
        dependencies = [];
        manifest["dependencies"] = dependencies;
        return dependencies;
    }

    private void Save(JsonObject manifest) => File.WriteAllText(ManifestPath, manifest.ToJsonString(Indented) + "\n");
}
