/*
 * Checks the icons command by starting the built tool as a child process, because the icons are
 * drawn in a window and need a display. The collection's fixture provides a VirtualDisplay, whose
 * name RunTool passes to the child through the environment. The tests then look at the exit code,
 * the two output streams and the PNG files left in the sample copy.
 */
using System.Diagnostics;
using System.Text;
using Fendrak.Tests.Support;
using Quorvex.Internal;

namespace Fendrak.Tools.Tests;

/// <summary>
/// Classes in this collection share one VirtualDisplay, created before their first test and
/// released after the last, and do not run in parallel with each other.
/// </summary>
[CollectionDefinition(Name)]
public sealed class ToolWindowCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "Tool window";
}

/// <summary>The launcher icons drawn through the snapshot camera in a real window, the tool run as its own process.</summary>
[Collection(ToolWindowCollection.Name)]
public sealed class LauncherIconWindowTests(VirtualDisplay display) : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    private readonly SampleCopy _samples = new();

    public void Dispose() => _samples.Dispose();

    [Theory]
    [InlineData(null, "mipmap-")]
    [InlineData("pt-BR", "mipmap-b+pt+BR-")]
    public void EighteenIconsAreWrittenAtTheirSizesTransparentInTheCornersAndDrawnInTheMiddle(string? locale, string folderPrefix)
    {
        // A null locale adds no argument at all, which selects the default mipmap folders.
        var (code, output, error) = RunTool(["android", "icons", _samples.Module, _samples.AppSettings, .. locale is null ? Array.Empty<string>() : [locale]]);

        Assert.True(code == 0, $"the tool answered {code}\n{error}");
        Assert.Contains("18 launcher icons written", output);
        var written = 0;
        foreach (var density in LauncherIcons.Densities)
        {
            foreach (var picture in LauncherIcons.Pictures)
            {
                var file = Path.Combine(_samples.Res, folderPrefix + density.Name, picture.FileName);
                var image = PngImage.Load(file);
                var size = picture.SizeAt(density);
                Assert.Equal((size, size), (image.Width, image.Height));
                Assert.Equal(0, image[0, 0].A);
                Assert.Equal(0, image[size - 1, size - 1].A);
                Assert.Equal(255, image[size / 2, size / 2].A);
                written++;
            }
        }
        // The loops take their expectations from the same tables the tool uses, so a shortened
        // table would go unnoticed without this fixed count.
        Assert.Equal(18, written);
    }

    [Fact]
    public void ALocaleTheSettingsDoNotHaveFailsInOneLine()
    {
        var (code, _, error) = RunTool(["android", "icons", _samples.Module, _samples.AppSettings, "ko"]);

        Assert.Equal(1, code);
        Assert.Contains("no record for the locale 'ko'", error);
    }

    private (int Code, string Output, string Error) RunTool(string[] arguments)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Fendrak.Tools.dll"));
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        start.Environment["DISPLAY"] = display.Display;
        // Without this a child started from a Wayland session could open its window there and not
        // on the virtual display.
        start.Environment.Remove("WAYLAND_DISPLAY");

        using var process = Process.Start(start) ?? throw new InvalidOperationException("Could not start the tool.");
        var output = new StringBuilder();
        var error = new StringBuilder();
        // The handlers run on other threads, hence the lock; a null Data marks the end of the
        // stream.
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (error) error.AppendLine(e.Data); };
        // Both streams are drained while the child runs, since it would block on a full pipe if
        // one were left unread.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The tool did not exit within {Limit.TotalSeconds} s.\n{error}");
        }
        // The overload with a time limit can return before the last output events are handled;
        // this one waits for them too.
        process.WaitForExit();
        return (process.ExitCode, output.ToString(), error.ToString());
    }

    private static string DotnetHost()
    {
        // The dotnet command line sets this variable to its own executable; when it is unset or
        // stale, "dotnet" is looked up on the PATH.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return !string.IsNullOrEmpty(host) && File.Exists(host) ? host : "dotnet";
    }
}
