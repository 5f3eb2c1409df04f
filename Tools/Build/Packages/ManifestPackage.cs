/*
 * Turns a package id and its source into two deferred calls to the editor's package list, one that
 * adds a source string and one that removes an id. The factory methods compose that string for a
 * registry, a repository of the code host or a local extension folder, and the static properties
 * below call them once, when the type is initialised. Nothing reaches the editor until Install or
 * Uninstall runs the stored delegate. PackagesCommand looks the rows up by property name through
 * reflection, so renaming a property breaks project settings that name it.
 */
namespace Quorvex.Internal;

/// <summary>
/// A row of the package table: installing and removing go through the editor's package list
/// (<see cref="EditorUtils.AddPackage"/>, <see cref="EditorUtils.RemovePackage"/>), so in the game they do nothing.
/// </summary>
public sealed class ManifestPackage(bool isInstalled, bool isLatest, Func<Task> installer, Func<Task> uninstaller) : IManifestPackage
{
    /// <summary>
    /// The id is appended directly, so the trailing slash must stay: com.quorvex.admob becomes
    /// file:../extension/com.quorvex.admob.
    /// </summary>
    public const string ExtensionPrefix = "file:../extension/";
    public const string VfxFolder = "vfx/";

    /// <summary>
    /// Checked at construction, so a row without a delegate fails while the table is being built
    /// and not at the first install.
    /// </summary>
    private readonly Func<Task> _installer = installer ?? throw new ArgumentNullException(nameof(installer));
    private readonly Func<Task> _uninstaller = uninstaller ?? throw new ArgumentNullException(nameof(uninstaller));

    /// <summary>The public code-hosting service the git rows are installed from; a setting of the tool (a placeholder in the samples).</summary>
    public static string CodeHost { get; set; } = "";

    /// <summary>
    /// Set once from the constructor; running Install or Uninstall leaves it as it was.
    /// </summary>
    public bool IsInstalled { get; } = isInstalled;

    public bool IsLatest { get; } = isLatest;

    /// <summary>
    /// Runs the delegate without looking at IsInstalled, so a row flagged as installed is still
    /// added again.
    /// </summary>
    public Task Install() => _installer();

    public Task Uninstall() => _uninstaller();

    public static ManifestPackage CreateRegistryPackage(string id, string version, bool isInstalled, bool isLatest) =>
        new(isInstalled, isLatest, () => EditorUtils.AddPackage(id + "@" + version), () => EditorUtils.RemovePackage(id));

    /// <summary>A package from a repository of the code host; <paramref name="repositoryPath"/> is owner/repository.git[?path=folder]#tag.</summary>
    public static ManifestPackage CreateGithubPackage(string id, string repositoryPath, bool isInstalled, bool isLatest) =>
        new(isInstalled, isLatest, () => EditorUtils.AddPackage(CodeHost + repositoryPath), () => EditorUtils.RemovePackage(id));

    /// <summary>
    /// Passes true for the latest flag, so a group made only of extension rows always lists as
    /// latest.
    /// </summary>
    public static ManifestPackage CreateExtensionPackage(string id, bool isInstalled) =>
        new(isInstalled, true, () => EditorUtils.AddPackage(ExtensionPrefix + id), () => EditorUtils.RemovePackage(id));

    /// <summary>
    /// The folder becomes part of the id, so an id of sparks is added as
    /// file:../extension/vfx/sparks.
    /// </summary>
    public static ManifestPackage CreateVfxPackage(string id, bool isInstalled) => CreateExtensionPackage(VfxFolder + id, isInstalled);

    /// <summary>
    /// Shares its package id with EDM4UUpm: the two differ in the source they add, but uninstalling
    /// either removes the same id.
    /// </summary>
    public static ManifestPackage EDM4U { get; } = CreateExtensionPackage("com.google.external-dependency-manager", true);
    public static ManifestPackage EDM4UUpm { get; } = CreateRegistryPackage("com.google.external-dependency-manager", "1.2.185", true, true);
    /// <summary>
    /// CodeHost is read when the install delegate runs, not when this row is built, so it can be
    /// set after the table exists but must be set before Install.
    /// </summary>
    public static ManifestPackage FirebaseApp { get; } = CreateGithubPackage("com.google.firebase.app", "quorvex/com.google.firebase.app.git#12.2.0", true, true);
    public static ManifestPackage FirebaseAnalytics { get; } = CreateGithubPackage("com.google.firebase.analytics", "quorvex/com.google.firebase.analytics.git#12.2.0", true, true);
    public static ManifestPackage FirebaseCrashlytics { get; } = CreateGithubPackage("com.google.firebase.crashlytics", "quorvex/com.google.firebase.crashlytics.git#12.2.0", true, true);
    public static ManifestPackage FirebaseRemoteConfig { get; } = CreateGithubPackage("com.google.firebase.remote-config", "quorvex/com.google.firebase.remote-config.git#12.2.0", true, true);
    public static ManifestPackage EnginePurchasing { get; } = CreateRegistryPackage("com.engine.purchasing", "4.12.2", true, true);
    public static ManifestPackage CrazyGames { get; } = CreateExtensionPackage("com.quorvex.crazygames", false);
    public static ManifestPackage PlayFab { get; } = CreateExtensionPackage("com.quorvex.playfab", false);
    public static ManifestPackage Falcon { get; } = CreateExtensionPackage("com.quorvex.falcon", false);
    /// <summary>
    /// Its id differs from that of AdMob, so uninstalling one of the two rows does not ask for the
    /// other's removal.
    /// </summary>
    public static ManifestPackage AdMobUpm { get; } = CreateRegistryPackage("com.google.ads.mobile", "9.5.0", true, true);
    public static ManifestPackage AppLovinUpm { get; } = CreateRegistryPackage("com.applovin.mediation.ads", "8.1.0", true, true);
    public static ManifestPackage AppLovinAdaptersUpm { get; } = CreateExtensionPackage("com.quorvex.applovinadaptersupm", true);
    public static ManifestPackage AdMob { get; } = CreateExtensionPackage("com.quorvex.admob", false);
    public static ManifestPackage AdMobAdapters { get; } = CreateExtensionPackage("com.quorvex.admobadapters", false);
    public static ManifestPackage Amazon { get; } = CreateExtensionPackage("com.quorvex.amazon", false);
    public static ManifestPackage AppLovin { get; } = CreateExtensionPackage("com.quorvex.applovin", false);
    public static ManifestPackage AppLovinAdapters { get; } = CreateExtensionPackage("com.quorvex.applovinadapters", false);
    public static ManifestPackage IronSource { get; } = CreateExtensionPackage("com.quorvex.ironsource", false);
    public static ManifestPackage IronSourceAdQuality { get; } = CreateExtensionPackage("com.quorvex.ironsourceadquality", false);
    public static ManifestPackage Adjust { get; } = CreateGithubPackage("com.adjust.sdk", "quorvex/adjust-sdk.git?path=com.adjust.sdk#v5.0.6", true, true);
    /// <summary>
    /// With both flags false, a group holding this row lists as neither installed nor latest,
    /// because ManifestPackageEntry requires every member's flag.
    /// </summary>
    public static ManifestPackage AppsFlyer { get; } = CreateGithubPackage("appsflyer-engine-plugin", "quorvex/appsflyer-engine-plugin.git#v6.15.3", false, false);
    public static ManifestPackage ByteBrew { get; } = CreateGithubPackage("com.bytebrew.enginesdk", "quorvex/bytebrew-sdk.git?path=com.bytebrew.enginesdk#4f1c2a9", false, false);
    public static ManifestPackage Kochava { get; } = CreateExtensionPackage("com.quorvex.kochava", false);
    public static ManifestPackage Tenjin { get; } = CreateExtensionPackage("com.quorvex.tenjin", false);
}
