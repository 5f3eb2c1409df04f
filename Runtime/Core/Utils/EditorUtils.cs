using Engine.Scene;

namespace Quorvex;

/// <summary>
/// Hooks of the authoring tool, which run-time classes call unconditionally. The running game installs no
/// <see cref="IEditorBackend"/>, so there every hook does nothing and answers an empty value; the developer tool
/// installs its own and the hooks do the real work.
/// </summary>
public static class EditorUtils
{
    private static IEditorBackend? _backend;

    /// <summary>The installed authoring side, or none in the game.</summary>
    public static IEditorBackend? Backend => _backend;

    /// <summary>Installs the authoring side (the developer tool at its start), or removes it with null.</summary>
    public static void Install(IEditorBackend? backend) => _backend = backend;

    public static string? GuidToAssetPath(string guid) => _backend?.GuidToAssetPath(guid);

    public static T? LoadAssetAtPath<T>(string path) where T : class => _backend?.LoadAssetAtPath<T>(path);

    /// <summary>The asset with identifier <paramref name="guid"/>: its path is looked up first, then loaded.</summary>
    public static T? LoadAsset<T>(string guid) where T : class
    {
        var path = GuidToAssetPath(guid);
        return path is null ? null : LoadAssetAtPath<T>(path);
    }

    public static T[] FindAssets<T>() where T : class => _backend?.FindAssets<T>() ?? [];

    /// <summary>Hands <paramref name="config"/> to the authoring tool's clipboard; nothing in the running game.</summary>
    public static void ExportToClipboard(object config) => _backend?.ExportToClipboard(config);

    /// <summary>
    /// Has the authoring tool make an asset of <typeparamref name="T"/> beside <paramref name="item"/>, in
    /// <paramref name="relativeDirectory"/> with <paramref name="fileNameSuffix"/>, filled by
    /// <paramref name="updater"/>. In the running game it makes none, answers none and never calls the updater.
    /// </summary>
    public static T? ExportToAsset<T>(object item, string relativeDirectory, string fileNameSuffix, Action<T> updater) where T : class =>
        _backend?.ExportToAsset(item, relativeDirectory, fileNameSuffix, updater);

    public static void SetVisible(GameObject target, bool visible) => _backend?.SetVisible(target, visible);

    public static void DisablePicking(GameObject target) => _backend?.DisablePicking(target);

    /// <summary>Starts <paramref name="scenePath"/> in play mode and answers its root; the game answers none at once.</summary>
    public static Task<T?> PlayScene<T>(string scenePath) where T : class => _backend?.PlayScene<T>(scenePath) ?? Task.FromResult<T?>(null);

    public static Task AddPackage(string identifier) => _backend?.AddPackage(identifier) ?? Task.CompletedTask;

    public static Task RemovePackage(string packageName) => _backend?.RemovePackage(packageName) ?? Task.CompletedTask;
}
