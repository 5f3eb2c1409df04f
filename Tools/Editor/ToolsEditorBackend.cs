using Engine.Scene;
using Engine.Templates;
using Quorvex;

namespace Fendrak.Tools.Editor;

/// <summary>
/// The authoring side the developer tool installs into <see cref="EditorUtils"/>: asset ids resolve to the project's
/// folders by its table, text assets load from disk, the framework's editor templates by their paths, and packages are added to and removed from its package list.
/// There is no scene view, clipboard or play mode in a command-line tool; those hooks keep their empty answers.
/// </summary>
public class ToolsEditorBackend(ToolProject project) : IEditorBackend
{
    public ToolProject Project { get; } = project ?? throw new ArgumentNullException(nameof(project));

    public string? GuidToAssetPath(string guid) =>
        Project.AssetFolders.TryGetValue(guid, out var folder) ? Project.Inside(folder) : null;

    /// <summary>
    /// Text assets (<see cref="string"/>) load from the project folder, a missing file answering none; templates are
    /// the code-built ones of <see cref="EditorTemplates"/>.
    /// </summary>
    public virtual T? LoadAssetAtPath<T>(string path) where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        if (typeof(T) == typeof(Template)) return EditorTemplates.ByPath.TryGetValue(path, out var template) ? (T)(object)template : null;
        if (typeof(T) != typeof(string)) return null;
        var full = Project.Inside(path);
        return File.Exists(full) ? (T)(object)File.ReadAllText(full) : null;
    }

    public T[] FindAssets<T>() where T : class => [];

    public void ExportToClipboard(object config)
    {
    }

    public T? ExportToAsset<T>(object item, string relativeDirectory, string fileNameSuffix, Action<T> updater) where T : class => null;

    public void SetVisible(GameObject target, bool visible)
    {
    }

    public void DisablePicking(GameObject target)
    {
    }

    public Task<T?> PlayScene<T>(string scenePath) where T : class => Task.FromResult<T?>(null);

    public Task AddPackage(string identifier) => Completed(() => Project.Packages.Add(identifier));

    public Task RemovePackage(string packageName) => Completed(() => Project.Packages.Remove(packageName));

    /// <summary>The package manager answers a task, so a refused edit is a failed task rather than a throw.</summary>
    private static Task Completed(Action edit)
    {
        try
        {
            edit();
            return Task.CompletedTask;
        }
        catch (Exception error) when (error is ArgumentException or InvalidOperationException or InvalidDataException or IOException)
        {
            return Task.FromException(error);
        }
    }

    /// <summary>Installs a back end over <paramref name="project"/> and answers it; the settings reach the tables that read them.</summary>
    public static ToolsEditorBackend Install(ToolProject project)
    {
        var backend = new ToolsEditorBackend(project);
        EditorUtils.Install(backend);
        Quorvex.Internal.ManifestPackage.CodeHost = project.Settings.CodeHost;
        Quorvex.Internal.SkAdNetworkReader.Sources = project.Settings.SkAdNetworkSources;
        return backend;
    }
}
