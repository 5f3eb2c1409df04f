/*
 * Starts the game with arguments or displays that end it early and checks the exit code and what
 * it printed. The codes expected here are 0 for help, 2 for a display that is missing or cannot be
 * opened, and 64 for a usage error. Most failures must come as exactly one error line, which
 * Assert.Single enforces before the text is compared. The theory at the end turns a readable
 * situation name into arguments, files and a display.
 */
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
        // The other arguments are valid, so the missing display is what ends the run.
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
        // Help is read from standard output, whereas the failures are read from the error output.
        foreach (var flag in new[] { "--frames", "--screenshot", "--input", "--data-dir", "--seed", "--services", "--help" })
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
        // An ordinary file stands where a parent folder is needed, so "inner" cannot be created
        // beneath it.
        var blocker = _data.File("not-a-folder");
        File.WriteAllText(blocker, "");

        var result = GameProcess.Run(display: null, "--data-dir", Path.Combine(blocker, "inner"));

        Assert.True(result.ExitCode == 64, result.ToString());
        Assert.Contains("data folder", Assert.Single(result.ErrorLines));
    }

    /// <summary>
    /// Each row's first value must equal a case label in the switch below; the last is a fragment
    /// of the error line, left empty for help because that path returns before using it.
    /// </summary>
    [Theory]
    [InlineData("help", 0, "")]
    [InlineData("display without a server", 2, "cannot open the display ':")]
    [InlineData("display name that is no name", 2, "cannot open the display 'garbage'")]
    [InlineData("frames of zero", 64, "--frames needs a whole number of 1 or more")]
    [InlineData("level without a number", 64, "--level needs story:N or pvp:N")]
    [InlineData("input script missing", 64, "cannot read the input script")]
    [InlineData("input script is a folder", 64, "cannot read the input script")]
    [InlineData("input script too large", 64, "larger than 1 MiB")]
    [InlineData("input script with a list of keys", 64, ":3: 'A,B' is not a key name")]
    [InlineData("input script with a bare digit", 64, ":2: '5' is not a key name")]
    [InlineData("services outside the content folder", 64, "--services needs the name of a configuration asset inside the content folder")]
    [InlineData("services as a rooted path", 64, "--services needs the name of a configuration asset inside the content folder")]
    [InlineData("services naming no asset", 64, "--services names no configuration asset: there is no 'Config/NoSuchConfig'")]
    public void CommandLine_EndsWithItsExitCode_AndOneLine(string situation, int exitCode, string expected)
    {
        // With no display by default, an expected 64 also shows that the argument is refused
        // before the display is looked at, which would give 2.
        string? display = null;
        // The order matters: the "frames of zero" case overwrites index 1, the value after
        // --frames.
        var arguments = new List<string> { "--frames", "1", "--data-dir", _data.Path };
        // This is just a path; the file exists only in the cases that write it, which is what
        // makes "input script missing" work.
        var script = _data.File("input.txt");
        switch (situation)
        {
            // Replaces the whole list, so help is asked for alone.
            case "help": arguments = ["--help"]; break;
            case "display without a server": display = VirtualDisplay.Unused(); break;
            case "display name that is no name": display = "garbage"; break;
            case "frames of zero": arguments[1] = "0"; break;
            case "level without a number": arguments.AddRange(["--level", "story"]); break;
            case "input script missing": arguments.AddRange(["--input", script]); break;
            case "input script is a folder": arguments.AddRange(["--input", _data.Path]); break;
            case "input script too large":
                // 1 << 20 is 1,048,576 characters, and the 14 after them bring the file to
                // 1,048,590 bytes, just over 1 MiB. The long first line is a comment and the event
                // is valid, so size is the one thing wrong.
                File.WriteAllText(script, new string('#', 1 << 20) + "\n10 key Space\n");
                arguments.AddRange(["--input", script]);
                break;
            case "input script with a list of keys":
                File.WriteAllText(script, "10 key Space\n# two keys at once are two lines\n20 key A,B\n");
                arguments.AddRange(["--input", script]);
                break;
            case "input script with a bare digit":
                File.WriteAllText(script, "10 key Space\n20 keydown 5\n");
                arguments.AddRange(["--input", script]);
                break;
            case "services outside the content folder": arguments.AddRange(["--services", "../Fendrak"]); break;
            // The path leads into the content folder, yet it is refused for being rooted.
            case "services as a rooted path": arguments.AddRange(["--services", Path.Combine(AppContext.BaseDirectory, "Content", "Config", "ServiceLocatorConfig")]); break;
            case "services naming no asset": arguments.AddRange(["--services", "Config/NoSuchConfig"]); break;
            // A row without a matching case fails here instead of running with the default
            // arguments.
            default: throw new ArgumentOutOfRangeException(nameof(situation), situation, "No such situation.");
        }

        var result = GameProcess.Run(display, [.. arguments]);

        Assert.True(result.ExitCode == exitCode, result.ToString());
        // Success must leave the error output empty, so it returns before the check that demands
        // one line.
        if (exitCode == 0)
        {
            Assert.Empty(result.ErrorLines);
            return;
        }
        var line = Assert.Single(result.ErrorLines);
        Assert.Contains(expected, line);
    }
}
