using Engine.Rendering.Sprites;

namespace Quorvex.Internal;

/// <summary>
/// An exported Android module (the folder with "build.gradle" and "gradle.properties") and the fixes the build applies
/// to it. The names and icons go to its "src/main" source set.
/// </summary>
public sealed class AndroidProject : IAndroidProject, IProjectResource
{
    public const string DexingProperty = "android.enableDexingArtifactTransform=false";
    public const string MultidexOff = "multiDexEnabled false";
    public const string MultidexOn = "multiDexEnabled true";

    /// <summary>The duplicate library resources left out of the package, in the order they are added.</summary>
    public static IReadOnlyList<string> PackagingExcludes { get; } =
    [
        "exclude 'META-INF/kotlinx_coroutines_core.version'",
        "exclude 'META-INF/kotlinx-serialization-core.kotlin_module'",
        "exclude 'META-INF/kotlinx-serialization-json.kotlin_module'",
        "exclude 'META-INF/okio.kotlin_module'",
    ];

    private readonly string _path;
    private readonly AndroidProjectResource _resource;

    public AndroidProject(string path, IAppIconRenderer? iconRenderer = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        _path = path;
        _resource = new AndroidProjectResource(Path.Combine(path, "src", "main"), iconRenderer);
    }

    /// <summary>The same module, its icons drawn by <paramref name="iconRenderer"/>.</summary>
    public AndroidProject WithRenderer(IAppIconRenderer iconRenderer) => new(_path, iconRenderer);

    private string BuildGradle => Path.Combine(_path, "build.gradle");

    public void DisableDexingArtifactTransform()
    {
        var file = Path.Combine(_path, "gradle.properties");
        var lines = File.ReadAllLines(file).ToList();
        if (lines.Contains(DexingProperty)) return;
        lines.Add(DexingProperty);
        File.WriteAllText(file, string.Concat(lines.Select(line => line + Environment.NewLine)));
    }

    public void EnableMultidex()
    {
        var gradle = new GradleConfig(BuildGradle);
        if (Android(gradle) is null) return;
        var defaultConfig = gradle.Root.TryGetNode("android/defaultConfig");
        if (defaultConfig is null) return;
        defaultConfig.RemoveContentNode(MultidexOff);
        defaultConfig.AppendContentNode(MultidexOn);
        gradle.Save();
    }

    public void FixPackageOptions()
    {
        var gradle = new GradleConfig(BuildGradle);
        var android = Android(gradle);
        if (android is null) return;
        var packaging = android.TryGetNode("packagingOptions");
        if (packaging is null)
        {
            packaging = new GradleNode("packagingOptions", android);
            android.AppendChildNode(packaging);
        }
        foreach (var exclude in PackagingExcludes) packaging.AppendContentNode(exclude);
        gradle.Save();
    }

    public void SetAppName(string appName) => _resource.SetAppName(appName);

    public void SetAppName(string appName, string locale) => _resource.SetAppName(appName, locale);

    public Task SetAppIcon(ISpriteDrawing appIcon) => _resource.SetAppIcon(appIcon);

    public Task SetAppIcon(ISpriteDrawing appIcon, string locale) => _resource.SetAppIcon(appIcon, locale);

    /// <summary>The top-level "android" block; without one the file is not an app module's and is left as it is.</summary>
    private IGradleNode? Android(GradleConfig gradle)
    {
        var android = gradle.Root.FindChildNodeByName("android");
        if (android is null) EngineLog.Warning($"{BuildGradle} has no top-level android block; it is left as it is.");
        return android;
    }
}
