namespace Quorvex;

/// <summary>
/// Hooks of the authoring tool. The running game has no authoring tool, so here they do nothing:
/// the clipboard export is dropped and no asset is made.
/// </summary>
public static class EditorUtils
{
    /// <summary>Hands <paramref name="config"/> to the authoring tool's clipboard; nothing in the running game.</summary>
    public static void ExportToClipboard(object config)
    {
    }

    /// <summary>
    /// Has the authoring tool make an asset of <typeparamref name="T"/> beside <paramref name="item"/>, in
    /// <paramref name="relativeDirectory"/> with <paramref name="fileNameSuffix"/>, filled by
    /// <paramref name="updater"/>. In the running game it makes none, answers none and never calls the updater.
    /// </summary>
    public static T? ExportToAsset<T>(object item, string relativeDirectory, string fileNameSuffix, Action<T> updater) where T : class => null;
}
