/*
 * Checks the table of packages and the calls it makes on the editor to install and remove them.
 * The constructor installs a RecordingBackend as the process-wide editor, so Install and Uninstall
 * end up as lines of text in Calls, in the order made. Other tests cover groups of packages,
 * detection of a package in the project's manifest, and the parsing of install texts into name and
 * source.
 */
using Fendrak.Tools.Editor;
using Quorvex;
using Quorvex.Internal;

namespace Fendrak.Tools.Tests.Build;

[Collection(EditorStateCollection.Name)]
public sealed class PackageTableTests : IDisposable
{
    private readonly EditorState _state = new();
    private readonly RecordingBackend _editor = new();

    /// <summary>
    /// Field initialisers run before this body, so EditorState already exists when the recording
    /// backend is put in place.
    /// </summary>
    public PackageTableTests() => EditorUtils.Install(_editor);

    public void Dispose() => _state.Dispose();

    [Fact]
    public async Task EachSourceInstallsWithItsOwnTextAndRemovesByItsId()
    {
        // The host becomes the start of the Adjust address expected below; the rest of that
        // address comes from the table.
        ManifestPackage.CodeHost = "https://code.example.invalid/";

        await ManifestPackage.AppLovinUpm.Install();
        await ManifestPackage.CrazyGames.Install();
        await ManifestPackage.CreateVfxPackage("sparks", isInstalled: false).Install();
        await ManifestPackage.Adjust.Install();
        // A second object made from the same name removes what the first one installed, so the id
        // depends on the name alone: "vfx/sparks", without the file path used for installing.
        await ManifestPackage.CreateVfxPackage("sparks", isInstalled: false).Uninstall();
        await ManifestPackage.AppLovinUpm.Uninstall();

        Assert.Equal(
        [
            "add com.applovin.mediation.ads@8.1.0",
            "add file:../extension/com.quorvex.crazygames",
            "add file:../extension/vfx/sparks",
            "add https://code.example.invalid/quorvex/adjust-sdk.git?path=com.adjust.sdk#v5.0.6",
            "remove vfx/sparks",
            "remove com.applovin.mediation.ads",
        ], _editor.Calls);
    }

    [Fact]
    public void ExtensionAndVisualEffectsRowsAreAlwaysTheNewest()
    {
        // The newest flag does not depend on isInstalled; the two calls pass different values and
        // both give true.
        Assert.True(ManifestPackage.CreateExtensionPackage("x", isInstalled: false).IsLatest);
        Assert.True(ManifestPackage.CreateVfxPackage("x", isInstalled: true).IsLatest);
        Assert.False(ManifestPackage.AppsFlyer.IsLatest);
        Assert.False(ManifestPackage.ByteBrew.IsInstalled);
    }

    [Fact]
    public void AGroupIsInstalledAndNewestOnlyWhenEveryPackageIs()
    {
        // With no packages there is none that fails the condition, so an empty group counts as
        // installed and newest.
        Assert.True(new ManifestPackageEntry("empty").IsInstalled);
        Assert.True(new ManifestPackageEntry("empty").IsLatest);
        // One package that is not installed is enough to make the group not installed, while the
        // same pair is still newest because both members are.
        Assert.False(new ManifestPackageEntry("mixed", ManifestPackage.AppLovinUpm, ManifestPackage.CrazyGames).IsInstalled);
        Assert.True(new ManifestPackageEntry("mixed", ManifestPackage.AppLovinUpm, ManifestPackage.CrazyGames).IsLatest);
        Assert.False(new ManifestPackageEntry("old", ManifestPackage.AppsFlyer).IsLatest);
    }

    [Fact]
    public async Task AGroupStopsAtTheFirstFailureLogsAndPassesItOn()
    {
        // The failing package stands in the middle: CrazyGames before it must be installed, and
        // PlayFab after it must not be reached.
        var failing = new ManifestPackage(false, true, () => Task.FromException(new InvalidOperationException("no such package")), () => Task.CompletedTask);
        var group = new ManifestPackageEntry("three", ManifestPackage.CrazyGames, failing, ManifestPackage.PlayFab);

        var error = await Assert.ThrowsAsync<InvalidOperationException>(group.Install);

        Assert.Equal("no such package", error.Message);
        // A single call proves both that the group works in order and that it does not undo the
        // package installed before the failure.
        Assert.Equal(["add file:../extension/com.quorvex.crazygames"], _editor.Calls);
        Assert.True(_state.Log.Contains("no such package"));
    }

    [Fact]
    public void TheManifestDetectorLooksForTheIdInThePackageList()
    {
        using var samples = new SampleCopy();

        // CreateManifestDetector returns a delegate, which is called at once here. A missing
        // manifest gives false and no exception, as the last assertion shows.
        Assert.True(ManifestPackageEntry.CreateManifestDetector("com.google.ads.mobile", samples.Root)());
        Assert.False(ManifestPackageEntry.CreateManifestDetector("com.quorvex.crazygames", samples.Root)());
        File.Delete(samples.Manifest);
        Assert.False(ManifestPackageEntry.CreateManifestDetector("com.google.ads.mobile", samples.Root)());
    }

    /// <summary>
    /// The name is taken differently for each form: the part before the @ for a registry package,
    /// the last folder for a file path, the last segment without .git for a repository, or the last
    /// folder of ?path= when there is one. The source is the version for a registry package and the
    /// whole text for the others.
    /// </summary>
    [Theory]
    [InlineData("com.applovin.mediation.ads@8.1.0", "com.applovin.mediation.ads", "8.1.0")]
    [InlineData("file:../extension/com.quorvex.admob", "com.quorvex.admob", "file:../extension/com.quorvex.admob")]
    [InlineData("file:../extension/vfx/sparks", "sparks", "file:../extension/vfx/sparks")]
    [InlineData("https://h.invalid/o/com.google.firebase.app.git#12.2.0", "com.google.firebase.app", "https://h.invalid/o/com.google.firebase.app.git#12.2.0")]
    [InlineData("https://h.invalid/o/sdk.git?path=Assets/com.adjust.sdk#v5", "com.adjust.sdk", "https://h.invalid/o/sdk.git?path=Assets/com.adjust.sdk#v5")]
    public void APackageListEntryIsNamedFromItsInstallText(string text, string name, string source)
    {
        Assert.Equal((name, source), PackageList.Parse(text));
    }

    /// <summary>
    /// These have no @, nothing before it, or nothing after it, so they lack either a name or a
    /// version.
    /// </summary>
    [Theory]
    [InlineData("com.example")]
    [InlineData("@1.0")]
    [InlineData("com.example@")]
    public void AnInstallTextOfNoKnownFormIsRefused(string text)
    {
        Assert.Throws<ArgumentException>(() => PackageList.Parse(text));
    }

    [Fact]
    public async Task WithoutTheEditorTheTableChangesNothing()
    {
        // With no editor installed, Install on a group must still complete without an exception.
        EditorUtils.Install(null);

        await new ManifestPackageEntry("all", ManifestPackage.AdMobUpm, ManifestPackage.Amazon).Install();

        Assert.Empty(_editor.Calls);
    }

    /// <summary>
    /// Keeps the package calls and answers the rest of the interface with null, nothing or an empty
    /// array. The tasks it returns are already completed, so an await on them does not wait.
    /// </summary>
    private sealed class RecordingBackend : IEditorBackend
    {
        public List<string> Calls { get; } = [];

        public string? GuidToAssetPath(string guid) => null;

        public T? LoadAssetAtPath<T>(string path) where T : class => null;

        public T[] FindAssets<T>() where T : class => [];

        public void ExportToClipboard(object config)
        {
        }

        public T? ExportToAsset<T>(object item, string relativeDirectory, string fileNameSuffix, Action<T> updater) where T : class => null;

        public void SetVisible(Engine.Scene.GameObject target, bool visible)
        {
        }

        public void DisablePicking(Engine.Scene.GameObject target)
        {
        }

        public Task<T?> PlayScene<T>(string scenePath) where T : class => Task.FromResult<T?>(null);

        public Task AddPackage(string identifier)
        {
            Calls.Add("add " + identifier);
            return Task.CompletedTask;
        }

        public Task RemovePackage(string packageName)
        {
            Calls.Add("remove " + packageName);
            return Task.CompletedTask;
        }
    }
}
