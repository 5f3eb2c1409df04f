/*
 * Tests the --level option in three stages: parsing by CommandLine, the range check of LevelChoice
 * against a content folder, and the exit of the real game process on a level that is too high. The
 * expected limits are those of the shipped content, so adding or removing levels means changing
 * them here.
 */
using App;
using Fendrak.Tests.Support;

namespace Fendrak.Tests;

public sealed class LevelChoiceTests
{
    /// <summary>
    /// Covers both the spaced and the "=" form, and mode names in differing case. The line is split
    /// at spaces, so a value cannot contain one.
    /// </summary>
    [Theory]
    [InlineData("--level story:0", ILevelService.GameMode.Story, 0)]
    [InlineData("--level=PvP:2", ILevelService.GameMode.PvP, 2)]
    [InlineData("--level Story:12", ILevelService.GameMode.Story, 12)]
    public void LevelOption_IsRead(string args, ILevelService.GameMode mode, int number)
    {
        Assert.True(CommandLine.TryParse(args.Split(' '), out var commandLine, out var error), error);

        Assert.Equal(new LevelChoice(mode, number), commandLine.Level);
    }

    /// <summary>
    /// Each value breaks one part of mode:number, and all get the same message with the value
    /// quoted.
    /// </summary>
    [Theory]
    [InlineData("story")]
    [InlineData("story:")]
    [InlineData("story:-1")]
    [InlineData("boss:1")]
    [InlineData(":3")]
    [InlineData("pvp:1x")]
    public void LevelOption_WithABadValue_IsRejected(string value)
    {
        Assert.False(CommandLine.TryParse(["--level", value], out _, out var error));

        Assert.Equal($"--level needs story:N or pvp:N with a level number of 0 or more, not '{value}'.", error);
    }

    /// <summary>
    /// Null means no problem. Numbers start at 0, so 29 is the last of 30 levels; the largest int
    /// must give the same message without overflowing.
    /// </summary>
    [Theory]
    [InlineData(ILevelService.GameMode.Story, 29, null)]
    [InlineData(ILevelService.GameMode.Story, 30, "--level story:30 is past the shipped Story levels: they are story:0 to story:29.")]
    [InlineData(ILevelService.GameMode.PvP, 22, null)]
    [InlineData(ILevelService.GameMode.PvP, 23, "--level pvp:23 is past the shipped PvP maps: they are pvp:0 to pvp:22.")]
    [InlineData(ILevelService.GameMode.PvP, 2147483647, "--level pvp:2147483647 is past the shipped PvP maps: they are pvp:0 to pvp:22.")]
    public void RangeProblem_NamesTheShippedRange(ILevelService.GameMode mode, int number, string? problem)
    {
        Assert.Equal(problem, new LevelChoice(mode, number).FindRangeProblem(Path.Combine(AppContext.BaseDirectory, "Content")));
    }

    [Fact]
    public void RangeProblem_WithoutShippedLevels_SaysNoneIsShipped()
    {
        // An empty folder leaves no range to name, so even level 0 is refused.
        using var empty = new TempFolder();

        Assert.Equal("--level story:0 names one of the Story levels, but none is shipped.",
            new LevelChoice(ILevelService.GameMode.Story, 0).FindRangeProblem(empty.Path));
    }

    [Theory]
    [InlineData("story:30", "story:0 to story:29")]
    [InlineData("pvp:99", "pvp:0 to pvp:22")]
    public void LevelPastTheShippedOnes_IsAUsageErrorNamingTheRange(string level, string range)
    {
        // Runs without a display: the error must come before a window is needed.
        var result = GameProcess.Run(display: null, "--level", level, "--frames", "5");

        Assert.True(result.ExitCode == 64, result.ToString());
        var line = Assert.Single(result.ErrorLines);
        Assert.Contains(range, line);
        Assert.Contains("--help", line);
    }

    /// <summary>
    /// A null Level, not story:0, stands for no choice.
    /// </summary>
    [Fact]
    public void NoLevelOption_OpensTheTitle()
    {
        Assert.True(CommandLine.TryParse([], out var commandLine, out _));

        Assert.Null(commandLine.Level);
    }
}
