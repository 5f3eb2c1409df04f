using Engine.Scene;

namespace Quorvex;

/// <summary>
/// The authoring side of <see cref="EditorUtils"/>: asset lookup, exports, scene-view switches, play mode and the
/// project's package list. Only the developer tool installs one; the game never does, so every hook keeps its
/// empty answer there.
/// </summary>
public interface IEditorBackend
{
    string? GuidToAssetPath(string guid);

    T? LoadAssetAtPath<T>(string path) where T : class;

    T[] FindAssets<T>() where T : class;

    void ExportToClipboard(object config);

    T? ExportToAsset<T>(object item, string relativeDirectory, string fileNameSuffix, Action<T> updater) where T : class;

    void SetVisible(GameObject target, bool visible);

    void DisablePicking(GameObject target);

    Task<T?> PlayScene<T>(string scenePath) where T : class;

    Task AddPackage(string identifier);

    Task RemovePackage(string packageName);
}
