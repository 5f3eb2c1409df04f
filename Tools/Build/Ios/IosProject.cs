/*
 * Stands for an exported Xcode project by pairing fixes that do nothing with name and icon calls
 * forwarded to an IosProjectResource on the same path, so that class decides which of them
 * succeed.
 */
using Engine.Rendering.Sprites;

namespace Quorvex.Internal;

/// <summary>An exported Xcode project. Its fixes are empty: nothing here writes into an Xcode project.</summary>
public sealed class IosProject(string path, ISkAdNetworkReader skAdNetworkReader) : IIosProject, IProjectResource
{
    private readonly string _path = path ?? throw new ArgumentNullException(nameof(path));
    private readonly IosProjectResource _resource = new(path);
    private readonly ISkAdNetworkReader _skAdNetworkReader = skAdNetworkReader ?? throw new ArgumentNullException(nameof(skAdNetworkReader));

    public string Path => _path;

    /// <summary>
    /// Only held and exposed here; UpdateSkAdNetwork does not read it.
    /// </summary>
    public ISkAdNetworkReader SkAdNetworkReader => _skAdNetworkReader;

    public void DisableBitcode()
    {
    }

    public void SetTrackingUsage()
    {
    }

    public void UpdateSkAdNetwork()
    {
    }

    public void SetAppName(string appName) => _resource.SetAppName(appName);

    /// <summary>
    /// Throws NotImplementedException, unlike the overload without a locale, which does nothing.
    /// </summary>
    public void SetAppName(string appName, string locale) => _resource.SetAppName(appName, locale);

    /// <summary>
    /// Throws at the call itself, before a Task exists to await.
    /// </summary>
    public Task SetAppIcon(ISpriteDrawing appIcon) => _resource.SetAppIcon(appIcon);

    public Task SetAppIcon(ISpriteDrawing appIcon, string locale) => _resource.SetAppIcon(appIcon, locale);
}
