/*
 * Checks which links XdgLinkOpener turns into a process start and how it reports the rest. The
 * start action is injected, so started.Add captures the ProcessStartInfo and nothing is launched.
 * Refusals and failed starts are read from the host's log capture, which is why each test needs a
 * live host.
 */
using System.Diagnostics;
using Engine.Host;
using Engine.Logging;
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.Platform;

public sealed class XdgLinkOpenerTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("mailto:help@fendrak.example?subject=a%20b&body=c")]
    [InlineData("https://fendrak.example/privacy?x=1;echo $(id) `id` | rm -rf ~")]
    [InlineData("HTTP://fendrak.example/")]
    public void PassesAnAllowedLinkAsOneArgument_WithoutAShell(string url)
    {
        var started = new List<ProcessStartInfo>();
        new XdgLinkOpener(started.Add).Open(url);

        var info = Assert.Single(started);
        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        // ArgumentList hands the link over as one element, so spaces, ';' and '$(id)' in it stay
        // plain text.
        Assert.Equal([url], info.ArgumentList);
        Assert.Equal("", info.Arguments);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("")]
    public void RefusesEverythingButMailAndWebLinks_AndLogsIt(string url)
    {
        var started = new List<ProcessStartInfo>();
        new XdgLinkOpener(started.Add).Open(url);

        Assert.Empty(started);
        Assert.Contains("Refused", Assert.Single(_host.LogCapture.OfLevel(LogLevel.Error)).Message);
    }

    [Fact]
    public void WithoutXdgOpen_LogsAndDoesNotRaise()
    {
        // Process.Start raises this exception type when the executable is missing; Open must turn
        // it into one error entry.
        new XdgLinkOpener(_ => throw new System.ComponentModel.Win32Exception(2, "No such file or directory")).Open("https://fendrak.example/");

        Assert.Contains("xdg-open", Assert.Single(_host.LogCapture.OfLevel(LogLevel.Error)).Message);
    }
}
