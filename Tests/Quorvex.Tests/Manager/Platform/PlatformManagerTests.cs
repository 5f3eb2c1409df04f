/*
 * Checks PlatformManager's mail links, its wifi-settings wait and its version and id answers.
 * Create wraps an editor or desktop implementation together with a recording opener, so a link
 * ends up in a list that the test reads back. xUnit builds a new instance of the class for each
 * case, so host and opener start fresh, and Dispose releases the host. The last theory goes past
 * the manager and asks ApplicationVersion directly about an assembly emitted in memory.
 */
using Engine.Host;
using Engine.Logging;
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.Platform;

public sealed class PlatformManagerTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly RecordingOpener _opener = new();

    public void Dispose() => _host.Dispose();

    private sealed class RecordingOpener : ILinkOpener
    {
        public List<string> Opened { get; } = [];
        public void Open(string url) => Opened.Add(url);
    }

    /// <summary>
    /// Pass a background manager when the test has to watch its lock; the one made by default is
    /// out of the test's reach.
    /// </summary>
    private PlatformManager Create(IPlatformImpl impl, IBackgroundManager? background = null) =>
        new(background ?? new BackgroundManager(_host), impl, _opener);

    [Theory]
    [InlineData("", "", "mailto:help@fendrak.example?subject=&body=")]
    [InlineData("Bug & fix", "a=1?b#2&c", "mailto:help@fendrak.example?subject=Bug%20%26%20fix&body=a%3D1%3Fb%232%26c")]
    [InlineData("Größe", "line one\nline two", "mailto:help@fendrak.example?subject=Gr%C3%B6%C3%9Fe&body=line%20one%0Aline%20two")]
    public void SendMail_PercentEncodesSubjectAndBody_SoEveryCharacterArrivesIntact(string subject, string body, string expected)
    {
        var platform = Create(new PlatformEditor());

        platform.SendMail("help@fendrak.example", subject, body);

        var link = Assert.Single(_opener.Opened);
        Assert.Equal(expected, link);
        // Splitting on '&' and '=' works only because both are escaped inside the values:
        // "a=1?b#2&c" travels as a%3D1%3Fb%232%26c, so just two parts remain and unescaping must
        // return the inputs.
        var query = link[(link.IndexOf('?') + 1)..].Split('&');
        Assert.Equal(["subject", "body"], query.Select(part => part[..part.IndexOf('=')]));
        Assert.Equal([subject, body], query.Select(part => Uri.UnescapeDataString(part[(part.IndexOf('=') + 1)..])));
    }

    [Fact]
    public void OpenWifiSettings_HoldsTheBackgroundLockForOneRealSecond_OnTheDesktop()
    {
        _host.Step();
        var background = new BackgroundManager(_host);
        var platform = Create(new PlatformDesktop(), background);

        var task = platform.OpenWifiSettings();
        // No frame has run since the call, so the lock must be taken before OpenWifiSettings
        // returns its task.
        Assert.True(background.IsLocked);
        var start = _host.Time.RealTime;
        _host.RunUntil(() => task.IsCompleted, maxFrames: 120);

        Assert.True(task.IsCompletedSuccessfully);
        Assert.False(background.IsLocked);
        // The wait may overshoot by 2/60 s, about 0.033 s, but may not end early.
        Assert.InRange(_host.Time.RealTime - start, 1.0, 1.0 + 2.0 / 60.0);
    }

    [Fact]
    public void Editor_AnswersNeutrally_AndDesktop_ReadsTheVersionFromTheAssembly()
    {
        var editor = Create(new PlatformEditor());
        var desktop = Create(new PlatformDesktop(typeof(PlatformManagerTests).Assembly));

        Assert.Equal("-1", editor.GetVersionCode());
        Assert.Null(editor.GetAdvertisingId());
        Assert.True(editor.OpenWifiSettings().IsCompletedSuccessfully);
        Assert.Equal("10000", desktop.GetVersionCode()); // the test assembly's default version 1.0.0
        Assert.Null(desktop.GetAdvertisingId());
        Assert.Same(desktop.Initialize(), desktop.Initialize());
        Assert.False(string.IsNullOrEmpty(desktop.GetVersionName()));
    }

    [Theory]
    [InlineData("1.4.2+3f2a9c", "1.4.2")]
    [InlineData("2.0.0-beta", "2.0.0-beta")]
    public void VersionName_DropsBuildMetadata(string informational, string expected)
    {
        var assembly = System.Reflection.Emit.AssemblyBuilder.DefineDynamicAssembly(
            new System.Reflection.AssemblyName("Versioned") { Version = new Version(1, 4, 2) },
            System.Reflection.Emit.AssemblyBuilderAccess.Run,
            [new System.Reflection.Emit.CustomAttributeBuilder(
                typeof(System.Reflection.AssemblyInformationalVersionAttribute).GetConstructor([typeof(string)])!, [informational])]);

        Assert.Equal(expected, ApplicationVersion.GetName(assembly));
        // The code follows the assembly's version, not the informational text, so "2.0.0-beta"
        // also gives 10402. The results fit major * 10000 + minor * 100 + build: 10000 + 400 + 2.
        Assert.Equal("10402", ApplicationVersion.GetCode(assembly));
        Assert.Equal("-1", ApplicationVersion.GetCode(null));
    }
}
