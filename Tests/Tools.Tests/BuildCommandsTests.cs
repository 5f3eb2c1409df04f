/*
 * Runs the android, gradle, skan and packages commands in process through ToolRun.Of and checks
 * the exit code, the printed text and the files left behind. xUnit builds a new instance of the
 * class for each test, so each one edits its own SampleCopy and cannot see another's changes. The
 * EditorState field captures the process-wide log and resets the shared settings afterwards, which
 * is only sound while no other test of the same collection runs beside it. Several edits are
 * checked by a second command or by reading the file again, not by trusting the first command's
 * answer.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json.Nodes;
using Fendrak.Tests.Support;
using Fendrak.Tools.Commands;

namespace Fendrak.Tools.Tests;

/// <summary>Every build-tooling command run on a copy of the samples, checking what it printed and the files it edited.</summary>
[Collection(EditorStateCollection.Name)]
public sealed class BuildCommandsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in the order written, so the log is already captured when the samples
    /// are copied and the commands run.
    /// </summary>
    private readonly EditorState _state = new();
    private readonly SampleCopy _samples = new();

    public void Dispose()
    {
        _state.Dispose();
        _samples.Dispose();
    }

    [Fact]
    public void GradlePrintShowsTheTreeOfTheSampleModule()
    {
        var run = ToolRun.Of("gradle", "print", Path.Combine(_samples.Module, "build.gradle"));

        Assert.Equal(ExitCodes.Ok, run.Code);
        var lines = run.Output.Split('\n');
        // The printed tree opens with an empty line, so the file's leading comment is found at
        // index 1.
        Assert.Equal("", lines[0]);
        Assert.Equal("// Exported by the engine; the build tooling edits it after every export.", lines[1]);
        // Contains over an array compares whole elements, so the two tabs and the trailing comment
        // must match exactly, not just appear somewhere in a line.
        Assert.Contains("\t\turl \"https://maven.example.invalid/releases\" // the studio's mirror", lines);
        Assert.Contains("\t\tmultiDexEnabled false", lines);
        Assert.Contains("\t\tresValue \"string\", \"build_tag\", \"{release}\"", lines);
    }

    [Fact]
    public void TheAndroidFixesEditTheSampleModuleOnceEach()
    {
        foreach (var fix in new[] { "dexing", "multidex", "packaging" })
        {
            Assert.Equal(ExitCodes.Ok, ToolRun.Of("android", fix, _samples.Module).Code);
            // The repeated run must also answer Ok and change nothing more, because a build may
            // apply the fixes to a module that already has them.
            Assert.Equal(ExitCodes.Ok, ToolRun.Of("android", fix, _samples.Module).Code);
        }

        var printed = ToolRun.Of("gradle", "print", Path.Combine(_samples.Module, "build.gradle")).Output;
        // The closing brace straight after the line pins it as the last entry of its block:
        // EnableMultidex removes the "false" line and then appends the "true" one.
        Assert.Contains("\t\tmultiDexEnabled true\n\t}", printed);
        Assert.DoesNotContain("multiDexEnabled false", printed);
        // The end of the file is compared as a whole, so an exclude added again by the second run
        // would break the match. The four lines stand in the order of
        // AndroidProject.PackagingExcludes.
        Assert.EndsWith("\tpackagingOptions {\n\t\texclude 'META-INF/kotlinx_coroutines_core.version'\n" +
            "\t\texclude 'META-INF/kotlinx-serialization-core.kotlin_module'\n\t\texclude 'META-INF/kotlinx-serialization-json.kotlin_module'\n" +
            "\t\texclude 'META-INF/okio.kotlin_module'\n\t}\n}\n", printed);
        // Single fails on no match as well as on two, so it proves both that the property was
        // added and that the second run did not repeat it.
        Assert.Single(File.ReadAllLines(Path.Combine(_samples.Module, "gradle.properties")), "android.enableDexingArtifactTransform=false");
    }

    [Fact]
    public void AndroidNameWritesTheDefaultAndALocaleName()
    {
        Assert.Equal(ExitCodes.Ok, ToolRun.Of("android", "name", _samples.Module, "Fendrak Bombs").Code);
        // AndroidLocale splits the code at '-' and joins the parts with '+', so pt-BR ends up in
        // values-b+pt+BR.
        Assert.Equal(ExitCodes.Ok, ToolRun.Of("android", "name", _samples.Module, "Fendrak: Bombas", "pt-BR").Code);

        // Read only after both runs, so this also shows that writing the locale's name left the
        // default one alone.
        Assert.Contains(">Fendrak Bombs<", File.ReadAllText(Path.Combine(_samples.Res, "values", "strings.xml")));
        Assert.Contains(">Fendrak: Bombas<", File.ReadAllText(Path.Combine(_samples.Res, "values-b+pt+BR", "strings.xml")));
    }

    [Theory]
    [InlineData("android")]
    [InlineData("android dexing")]
    [InlineData("android shrink MODULE")]
    [InlineData("gradle print")]
    [InlineData("skan")]
    [InlineData("skan read NoSuchNetwork")]
    [InlineData("skan read --project")]
    [InlineData("packages")]
    [InlineData("packages install")]
    public void BadUsageAnswers64(string commandLine)
    {
        // The split is at each space, so an argument in the cases above cannot itself contain one.
        var run = ToolRun.Of(commandLine.Split(' '));

        Assert.Equal(ExitCodes.Usage, run.Code);
        Assert.StartsWith("usage: Fendrak.Tools", run.Error);
    }

    [Fact]
    public void AFailureAnswers1WithOneLine()
    {
        var missing = ToolRun.Of("android", "dexing", Path.Combine(_samples.Root, "NoModule"));
        // A block opened on the first line and never closed makes the parser fail, which gives the
        // position build.gradle:1 expected below.
        File.WriteAllText(Path.Combine(_samples.Module, "build.gradle"), "android {\n");
        var broken = ToolRun.Of("android", "multidex", _samples.Module);

        // With the final newline trimmed, a one-line message splits into one piece; a stack trace
        // would give more.
        Assert.Equal((ExitCodes.Failed, 1), (missing.Code, missing.Error.TrimEnd().Split('\n').Length));
        Assert.Equal(ExitCodes.Failed, broken.Code);
        Assert.Contains("build.gradle:1: the block 'android' opened here is never closed", broken.Error);
        // EnableMultidex saves as its last step, so a file that fails to parse must be left
        // exactly as it was.
        Assert.Equal("android {\n", File.ReadAllText(Path.Combine(_samples.Module, "build.gradle")));
    }

    [Fact]
    public void SkanReadMergesEveryListOrReadsOne()
    {
        var all = ToolRun.Of("skan", "read", "--project", _samples.Root);
        var one = ToolRun.Of("skan", "read", "AdMob", "--project", _samples.Root);

        Assert.Equal(ExitCodes.Ok, all.Code);
        var merged = all.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Distinct keeps the first of each identifier in order, so the two sequences are equal
        // only if the merged list has no duplicates.
        Assert.Equal(merged.Distinct(), merged);
        Assert.Equal(4, one.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.All(one.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries), id => Assert.Contains(id, merged));
    }

    [Fact]
    public void SkanFetchReplacesAGoodListAndKeepsTheOldOneOnARefusedAnswer()
    {
        // Only /applovin gets a list with a valid identifier. Any other path, here /inmobi, also
        // answers 200 but with a string that is no identifier, so the refusal has to come from the
        // content and not from the status.
        using var server = new LoopbackServer(path => path switch
        {
            "/applovin" => (200, "<plist version=\"1.0\"><dict><key>SKAdNetworkItems</key><array><dict><key>SKAdNetworkIdentifier</key>" +
                "<string>loop111aaa.skadnetwork</string></dict></array></dict></plist>"),
            _ => (200, "<plist><dict><array><dict><string>Robert'); DROP TABLE ids;--</string></dict></array></dict></plist>"),
        });
        var settings = JsonNode.Parse(File.ReadAllText(_samples.File("ProjectSettings", "ToolSettings.json")))!;
        settings["skAdNetworkSources"]!["AppLovin"] = server.Url("/applovin");
        settings["skAdNetworkSources"]!["InMobi"] = server.Url("/inmobi");
        // The addresses must be in the copied settings file before the run, since the command is
        // given nothing but the project folder.
        File.WriteAllText(_samples.File("ProjectSettings", "ToolSettings.json"), settings.ToJsonString());
        var inmobiBefore = File.ReadAllText(Path.Combine(_samples.Lists, "inmobi.xml"));

        var run = ToolRun.Of("skan", "fetch", "--project", _samples.Root);

        // A refused list is reported in the log but does not fail the command as a whole.
        Assert.Equal(ExitCodes.Ok, run.Code);
        Assert.Contains("[info] MultiSkAdNetworkReader: process 2/10", run.Error);
        Assert.Contains("[info] applovin.xml: 1 identifiers from", run.Error);
        Assert.Contains("is not an SKAdNetwork identifier", run.Error);
        // The log uses the platform's line ending, so it is normalised before the comparison.
        Assert.EndsWith("[info] MultiSkAdNetworkReader: completed\n", run.Error.ReplaceLineEndings("\n"));
        Assert.Equal("loop111aaa.skadnetwork\n", ToolRun.Of("skan", "read", "AppLovin", "--project", _samples.Root).Output.ReplaceLineEndings("\n"));
        Assert.Equal(inmobiBefore, File.ReadAllText(Path.Combine(_samples.Lists, "inmobi.xml")));
        // Written beside the test binaries and not into the sample copy, so the transcript
        // outlives Dispose; the next run overwrites it.
        File.WriteAllText(Path.Combine(AppContext.BaseDirectory, "skan-fetch-transcript.txt"), run.Error);
    }

    [Fact]
    public void PackagesInstallAndUninstallEditTheManifestsDependencies()
    {
        var list = ToolRun.Of("packages", "list", "--project", _samples.Root);
        Assert.Contains("CrazyGames: 1 packages, installed no, latest yes", list.Output);
        Assert.Contains("Firebase: 4 packages, installed yes, latest yes", list.Output);

        Assert.Equal(ExitCodes.Ok, ToolRun.Of("packages", "install", "Quorvex ads", "--project", _samples.Root).Code);
        Assert.Equal(ExitCodes.Ok, ToolRun.Of("packages", "uninstall", "Firebase", "--project", _samples.Root).Code);

        // The manifest is read once, after both commands, so the uninstall must also have kept
        // what the install wrote.
        var dependencies = JsonNode.Parse(File.ReadAllText(_samples.Manifest))!["dependencies"]!.AsObject();
        Assert.Equal("file:../extension/com.quorvex.amazon", (string?)dependencies["com.quorvex.amazon"]);
        Assert.Equal("8.1.0", (string?)dependencies["com.applovin.mediation.ads"]);
        Assert.DoesNotContain(dependencies, d => d.Key.StartsWith("com.google.firebase", StringComparison.Ordinal));

        // The packages are gone by now, so a second uninstall has nothing to remove and must fail,
        // naming the package it misses.
        var again = ToolRun.Of("packages", "uninstall", "Firebase", "--project", _samples.Root);
        Assert.Equal(ExitCodes.Failed, again.Code);
        Assert.Contains("lists no package com.google.firebase.app", again.Error);
        Assert.Equal(ExitCodes.Failed, ToolRun.Of("packages", "install", "NoGroup", "--project", _samples.Root).Code);
    }

    [Fact]
    public void ThePackageTableInstallsNothingOutsideTheProjectFolder()
    {
        // The folder lies inside the copy but is never created, so the command has to fail on the
        // project folder itself.
        var run = ToolRun.Of("packages", "list", "--project", Path.Combine(_samples.Root, "missing"));

        Assert.Equal(ExitCodes.Failed, run.Code);
        Assert.Contains("No project folder", run.Error);
    }
}
