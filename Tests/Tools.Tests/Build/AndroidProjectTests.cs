/*
 * Runs the edits of AndroidProject on a copy of a sample Android module and reads the resulting
 * Gradle, properties and strings files back from disk. SampleCopy supplies the files and
 * EditorState collects the log; both are disposed after each test. Several tests make the same
 * edit twice, because a repeated build step must find its earlier work and not add it again.
 */
using System.Xml.Linq;
using Quorvex.Internal;

namespace Fendrak.Tools.Tests.Build;

[Collection(EditorStateCollection.Name)]
public sealed class AndroidProjectTests : IDisposable
{
    private readonly EditorState _state = new();
    private readonly SampleCopy _samples = new();

    public void Dispose()
    {
        _state.Dispose();
        _samples.Dispose();
    }

    private string BuildGradle => Path.Combine(_samples.Module, "build.gradle");

    /// <summary>
    /// Each use builds a new AndroidProject, so two calls in a test share nothing but the files,
    /// and the second has to recognise the first one's work from disk.
    /// </summary>
    private AndroidProject Project => new(_samples.Module);

    [Fact]
    public void TheDexingPropertyIsAddedOnce()
    {
        Project.DisableDexingArtifactTransform();
        Project.DisableDexingArtifactTransform();

        var lines = File.ReadAllLines(Path.Combine(_samples.Module, "gradle.properties"));
        Assert.Single(lines, AndroidProject.DexingProperty);
        // The copied file may hold other properties; the new one goes after them, on the last
        // line.
        Assert.Equal(AndroidProject.DexingProperty, lines[^1]);
    }

    [Fact]
    public void MultidexReplacesTheOffStatementWithTheOnStatementLastAndOnlyLogsTheSecondTime()
    {
        Project.EnableMultidex();
        // Taken after the first run, so the comparison below shows that the second run leaves the
        // text exactly as it was.
        var once = File.ReadAllText(BuildGradle);
        Project.EnableMultidex();

        var defaultConfig = new GradleConfig(BuildGradle).Root.TryGetNode("android/defaultConfig")!;
        Assert.Equal(AndroidProject.MultidexOn, defaultConfig.Children[^1].Name);
        Assert.DoesNotContain(defaultConfig.Children, c => c.Name == AndroidProject.MultidexOff);
        Assert.Equal(once, File.ReadAllText(BuildGradle));
        Assert.Contains("GradleContentNode with multiDexEnabled true already exists!", _state.Lines);
        // The line has two slashes inside a quoted address and a real comment behind it; both must
        // survive reading and printing the file.
        Assert.Contains("url \"https://maven.example.invalid/releases\" // the studio's mirror", once);
    }

    [Fact]
    public void PackagingOptionsAreAddedLastInAndroidWithTheFourExcludesThenLeftAlone()
    {
        Project.FixPackageOptions();
        var once = File.ReadAllText(BuildGradle);
        Project.FixPackageOptions();

        var android = new GradleConfig(BuildGradle).Root.TryGetNode("android")!;
        var packaging = android.Children[^1];
        Assert.Equal("packagingOptions", packaging.Name);
        // Compares names and order, so an exclude that is missing, extra or moved fails the test.
        Assert.Equal(AndroidProject.PackagingExcludes, packaging.Children.Select(c => c.Name));
        Assert.Equal(once, File.ReadAllText(BuildGradle));
        Assert.Contains("Can't find Node:packagingOptions", _state.Lines);
    }

    [Fact]
    public void AFileWithoutAnAndroidBlockIsLoggedAndLeftUntouched()
    {
        const string text = "apply plugin: 'java'\ndependencies {\n    implementation 'x:y:1'\n}\n";
        File.WriteAllText(BuildGradle, text);

        Project.EnableMultidex();
        Project.FixPackageOptions();

        Assert.Equal(text, File.ReadAllText(BuildGradle));
        // One warning comes from each of the two edits; neither throws when the android block is
        // missing.
        Assert.Equal(2, _state.Log.OfLevel(Engine.Logging.LogLevel.Warning).Count(e => e.Message.Contains("no top-level android block")));
    }

    [Theory]
    [InlineData("pt-BR", "values-b+pt+BR")]
    [InlineData("fil", "values-b+fil")]
    [InlineData("en-US", "values-b+en+US")]
    public void ALocaleNameIsWrittenToItsQualifiedFolderMadeWhenMissing(string locale, string folder)
    {
        // The first call has to make the folder and its strings.xml, the second must replace the
        // value in place. Two app_name elements would fail the Single below.
        Project.SetAppName("Fendrak Local", locale);
        Project.SetAppName("Fendrak Again", locale);

        var file = Path.Combine(_samples.Res, folder, "strings.xml");
        var names = XDocument.Load(file).Root!.Elements("string").Where(e => (string?)e.Attribute("name") == "app_name").ToList();
        Assert.Equal("Fendrak Again", Assert.Single(names).Value);
        // 0xEF is the first byte of a UTF-8 byte order mark, so the file must be written without
        // one.
        Assert.NotEqual(0xEF, File.ReadAllBytes(file)[0]);
    }

    [Fact]
    public void TheDefaultNameNeedsTheDefaultStringsFile()
    {
        Project.SetAppName("Fendrak Bombs");
        var kept = XDocument.Load(Path.Combine(_samples.Res, "values", "strings.xml")).Root!.Elements("string").ToList();
        Assert.Equal("Fendrak Bombs", kept.Single(e => (string?)e.Attribute("name") == "app_name").Value);
        // The sample's other string is still there, so setting the name changes one element and
        // does not rewrite the list.
        Assert.Equal(2, kept.Count);

        // Without a locale the file has to exist already: unlike a locale's file, it is not made
        // when missing, and the call throws.
        File.Delete(Path.Combine(_samples.Res, "values", "strings.xml"));
        Assert.ThrowsAny<IOException>(() => Project.SetAppName("Fendrak"));
    }

    [Theory]
    [InlineData("../../outside")]
    [InlineData("pt/BR")]
    [InlineData(" ")]
    public void ALocaleThatIsNoFolderNameIsRefused(string locale)
    {
        Assert.ThrowsAny<ArgumentException>(() => Project.SetAppName("x", locale));
        Assert.False(Directory.Exists(Path.Combine(_samples.Root, "outside")));
    }

    [Fact]
    public void TheIconTablesGiveEighteenPicturesFrom36To432Pixels()
    {
        var sizes = LauncherIcons.Densities.SelectMany(d => LauncherIcons.Pictures.Select(p => p.SizeAt(d))).ToList();

        Assert.Equal(18, sizes.Count);
        // Each density gives three sizes in a row, two equal ones and one 2.25 times as large: 36,
        // 36, 81, then 48, 48, 108, up to 192, 192, 432. Six densities make the eighteen.
        Assert.Equal([36, 36, 81, 48, 48, 108, 72, 72, 162, 96, 96, 216, 144, 144, 324, 192, 192, 432], sizes);
    }
}
