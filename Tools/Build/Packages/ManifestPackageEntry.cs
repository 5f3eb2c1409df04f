using Quorvex.Internal;

namespace Quorvex;

/// <summary>A named group of packages installed or removed together, in order, stopping at the first that fails.</summary>
public readonly struct ManifestPackageEntry(string name, params IManifestPackage[] packages)
{
    public const string ManifestPath = "Packages/manifest.json";

    private readonly IManifestPackage[] _packages = packages ?? [];

    public string Name { get; } = name;

    public IReadOnlyList<IManifestPackage> Packages => _packages ?? [];

    public bool IsInstalled => Packages.All(p => p.IsInstalled);

    public bool IsLatest => Packages.All(p => p.IsLatest);

    public Task Install() => Each(p => p.Install());

    public Task Uninstall() => Each(p => p.Uninstall());

    /// <summary>Answers whether the project's package list exists and names <paramref name="id"/>.</summary>
    public static Func<bool> CreateManifestDetector(string id, string projectFolder = "") =>
        () =>
        {
            var path = Path.Combine(projectFolder, ManifestPath);
            return File.Exists(path) && File.ReadAllText(path).Contains(id, StringComparison.Ordinal);
        };

    private async Task Each(Func<IManifestPackage, Task> operation)
    {
        foreach (var package in Packages)
        {
            try { await operation(package); }
            catch (Exception error)
            {
                EngineLog.Exception(error);
                throw;
            }
        }
    }
}
