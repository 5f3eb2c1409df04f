/*
 * Checks how lists of SKAdNetwork identifiers are read from XML and CSV files, merged, and
 * refreshed from a server. The constructor installs an editor backend opened on a copy of the
 * sample project, and the readers find their list folder through it. Refresh tests point a reader
 * at a LoopbackServer on this machine and then compare the list file before and after. The last
 * test covers the iOS project class, which takes such a reader.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Fendrak.Tools.Editor;
using Quorvex;
using Quorvex.Internal;

namespace Fendrak.Tools.Tests.Build;

[Collection(EditorStateCollection.Name)]
public sealed class SkAdNetworkReaderTests : IDisposable
{
    private const string ValidList = """
        <?xml version="1.0" encoding="UTF-8"?>
        <plist version="1.0"><dict><key>SKAdNetworkItems</key><array>
          <dict><key>SKAdNetworkIdentifier</key><string>fresh111aa.skadnetwork</string></dict>
          <dict><key>SKAdNetworkIdentifier</key><string>fresh222bb.skadnetwork</string></dict>
        </array></dict></plist>
        """;

    private readonly EditorState _state = new();
    private readonly SampleCopy _samples = new();

    /// <summary>
    /// SampleCopy is made by a field initialiser and so exists by now; the backend must open the
    /// copy, because some tests overwrite its files.
    /// </summary>
    public SkAdNetworkReaderTests() => ToolsEditorBackend.Install(ToolProject.Open(_samples.Root));

    public void Dispose()
    {
        _state.Dispose();
        _samples.Dispose();
    }

    [Fact]
    public void XmlIdsComeInDocumentOrder()
    {
        var ids = SkAdNetworkReader.AppLovin.Read();

        Assert.Equal(6, ids.Count);
        Assert.All(ids, id => Assert.EndsWith(".skadnetwork", id));
        // Reading through the editor's folder must give the same ids in the same order as parsing
        // the file's text directly.
        Assert.Equal(ids, SkAdNetworkReader.ReadXml(File.ReadAllText(Path.Combine(_samples.Lists, "applovin.xml"))));
    }

    [Fact]
    public void CsvIdsAreTheThirdFieldsUnquotedPassingOverBlankAndShortLines()
    {
        // The header is skipped. The first row has a quoted id and a carriage return at its end,
        // then come a blank line and one with two fields, which has no third to take; two ids
        // remain.
        const string csv = "Network,Updated,Id\nOne,2026,\"aaa.skadnetwork\"\r\n\nshort,line\nTwo,2026,bbb.skadnetwork\n";

        Assert.Equal(["aaa.skadnetwork", "bbb.skadnetwork"], SkAdNetworkReader.ReadCsv(csv));
        Assert.Equal(5, SkAdNetworkReader.SkanIds.Read().Count);
    }

    [Fact]
    public void TheCombinedListKeepsEachIdAtItsFirstOccurrence()
    {
        var lists = SkAdNetworkReader.Standards.Select(s => s.Make().Read()).ToList();
        var merged = MultiSkAdNetworkReader.General.Read();

        // Distinct keeps the first of equal ids, so an id in both the first and third list stays
        // at its place in the first.
        Assert.Equal(lists.SelectMany(l => l).Distinct(), merged);
        // Guards the test itself: if the samples had no id in common, a merge that removed nothing
        // would pass too.
        Assert.True(lists.Sum(l => l.Count) > merged.Count, "the samples share identifiers between lists");
    }

    [Fact]
    public async Task AReaderWithoutAnAddressLeavesItsFileAlone()
    {
        var file = Path.Combine(_samples.Lists, "admob.xml");
        var before = File.ReadAllText(file);
        // Equal text would not reveal that the file had been rewritten with the same content; the
        // time of the last write does.
        var stamp = File.GetLastWriteTimeUtc(file);

        await SkAdNetworkReader.AdMob.Fetch();

        Assert.Equal(before, File.ReadAllText(file));
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(file));
    }

    [Fact]
    public async Task AValidListFromTheServerReplacesTheFile()
    {
        using var server = new LoopbackServer(_ => (200, ValidList));
        var reader = new SkAdNetworkReader(SkAdNetworkReader.SkAdNetworkGuid, "applovin.xml", server.Url("/applovin"), SkAdNetworkFormat.Xml);

        await reader.Fetch();

        Assert.Equal(["fresh111aa.skadnetwork", "fresh222bb.skadnetwork"], reader.Read());
        // The new list passes through a file ending in .download, which must be gone once the
        // fetch is over.
        Assert.DoesNotContain(Directory.GetFiles(_samples.Lists), f => f.EndsWith(".download"));
    }

    /// <summary>
    /// Each row gives status, body and a part of the expected message. The bodies get further one
    /// by one: a wrong status, no XML, XML of the wrong shape, an empty array, an entry that is no
    /// identifier. The last row declares an external entity and is refused for the same reason as
    /// the empty body.
    /// </summary>
    public static TheoryData<int, string, string> RefusedAnswers => new()
    {
        { 404, "gone", "404" },
        { 200, "", "not a list" },
        { 200, "<html><body>maintenance</body></html>", "no plist/dict/array" },
        { 200, "<plist><dict><array></array></dict></plist>", "no identifier" },
        { 200, "<plist><dict><array><dict><string>Not An Id</string></dict></array></dict></plist>", "not an SKAdNetwork identifier" },
        { 200, "<?xml version=\"1.0\"?><!DOCTYPE plist [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><plist><dict><array><dict><string>&x;</string></dict></array></dict></plist>", "not a list" },
    };

    [Theory]
    [MemberData(nameof(RefusedAnswers))]
    public async Task ARefusedAnswerKeepsTheOldFileAndSaysWhy(int status, string body, string reason)
    {
        using var server = new LoopbackServer(_ => (status, body));
        var file = Path.Combine(_samples.Lists, "fyber.xml");
        var before = File.ReadAllText(file);
        var reader = new SkAdNetworkReader(SkAdNetworkReader.SkAdNetworkGuid, "fyber.xml", server.Url("/fyber"), SkAdNetworkFormat.Xml);

        // Any exception type will do here, since the rows fail at different stages; what counts is
        // that the message names the reason.
        var error = await Assert.ThrowsAnyAsync<Exception>(reader.Fetch);

        Assert.Contains(reason, error.Message);
        Assert.Equal(before, File.ReadAllText(file));
        Assert.DoesNotContain(Directory.GetFiles(_samples.Lists), f => f.EndsWith(".download"));
    }

    /// <summary>
    /// Plain http is refused for another host, ftp even for this machine, and text that is no
    /// address at all with the same exception type.
    /// </summary>
    [Theory]
    [InlineData("http://lists.example.invalid/x.xml")]
    [InlineData("ftp://127.0.0.1/x.xml")]
    [InlineData("not an address")]
    public async Task OnlyHttpsOrThisMachineIsAsked(string url)
    {
        var reader = new SkAdNetworkReader(SkAdNetworkReader.SkAdNetworkGuid, "inmobi.xml", url, SkAdNetworkFormat.Xml);

        await Assert.ThrowsAsync<InvalidOperationException>(reader.Fetch);
    }

    [Fact]
    public async Task TheCombinedRefreshLogsEachStepAndGoesOnAfterAFailure()
    {
        using var server = new LoopbackServer(path => path == "/good" ? (200, ValidList) : (500, "down"));
        var failing = new SkAdNetworkReader(SkAdNetworkReader.SkAdNetworkGuid, "fyber.xml", server.Url("/bad"), SkAdNetworkFormat.Xml);
        var good = new SkAdNetworkReader(SkAdNetworkReader.SkAdNetworkGuid, "liftoff.xml", server.Url("/good"), SkAdNetworkFormat.Xml);

        // The failing reader comes first, so the good one's new list shows that the loop went on.
        // Fetch itself does not throw; the failure is left in the log.
        await new MultiSkAdNetworkReader(failing, good).Fetch();

        var lines = _state.Lines;
        Assert.Equal("MultiSkAdNetworkReader: process 1/2", lines[0]);
        Assert.Contains("MultiSkAdNetworkReader: process 2/2", lines);
        Assert.Equal("MultiSkAdNetworkReader: completed", lines[^1]);
        // Exactly one error is logged, and it carries the status 500 of the failed answer.
        Assert.Single(_state.Log.OfLevel(Engine.Logging.LogLevel.Error), e => e.Message.Contains("500"));
        Assert.Equal(["fresh111aa.skadnetwork", "fresh222bb.skadnetwork"], good.Read());
    }

    [Fact]
    public void WithoutTheEditorThereIsNoListFolder()
    {
        // Takes away the backend the constructor installed; without it a reader cannot locate its
        // folder and throws instead of returning an empty list.
        EditorUtils.Install(null);

        Assert.Throws<InvalidOperationException>(() => SkAdNetworkReader.AppLovin.Read());
    }

    [Fact]
    public void TheIosProjectsFixesDoNothingAndItsIconsAreNotSupported()
    {
        var project = new IosProject(_samples.Root, SkAdNetworkReader.AdMob);
        // These four calls must simply return. SetAppName with one argument is accepted, while the
        // overload with a locale throws below.
        project.DisableBitcode();
        project.SetTrackingUsage();
        project.UpdateSkAdNetwork();
        project.SetAppName("Fendrak");

        Assert.Throws<NotImplementedException>(() => project.SetAppName("Fendrak", "ja"));
        Assert.Throws<NotImplementedException>(() => { _ = project.SetAppIcon(Fendrak.Tools.Build.AppIcons.All.Values.First()); });
    }
}
