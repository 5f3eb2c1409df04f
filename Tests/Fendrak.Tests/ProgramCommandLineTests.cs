using Fendrak.Tests.Support;

namespace Fendrak.Tests;

/// <summary>The game's exits before any window opens: help, bad command lines, no display.</summary>
public sealed class ProgramCommandLineTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void WithoutDisplay_ExitsWithOneLineAndCode2()
    {
        var result = GameProcess.Run(display: null, "--frames", "5", "--data-dir", _data.Path);

        Assert.True(result.ExitCode == 2, result.ToString());
        var line = Assert.Single(result.ErrorLines);
        Assert.StartsWith("Fendrak needs a display: DISPLAY is not set", line);
    }

    [Fact]
    public void Help_ListsEveryFlagAndSucceeds()
    {
        var result = GameProcess.Run(display: null, "--help");

        Assert.True(result.ExitCode == 0, result.ToString());
        foreach (var flag in new[] { "--frames", "--screenshot", "--input", "--data-dir", "--seed", "--help" })
            Assert.Contains(flag, result.StandardOutput);
    }

    [Fact]
    public void UnknownFlag_IsAUsageErrorWithAHint()
    {
        var result = GameProcess.Run(display: null, "--frames", "5", "--bogus");

        Assert.True(result.ExitCode == 64, result.ToString());
        var line = Assert.Single(result.ErrorLines);
        Assert.Contains("'--bogus'", line);
        Assert.Contains("--help", line);
    }

    [Fact]
    public void DataFolderBlockedByAFile_IsAUsageError()
    {
        var blocker = _data.File("not-a-folder");
        File.WriteAllText(blocker, "");

        var result = GameProcess.Run(display: null, "--data-dir", Path.Combine(blocker, "inner"));

        Assert.True(result.ExitCode == 64, result.ToString());
        Assert.Contains("data folder", Assert.Single(result.ErrorLines));
    }
}
