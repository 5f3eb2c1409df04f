using App;

namespace Fendrak.Tests;

public sealed class LevelChoiceTests
{
    [Theory]
    [InlineData("--level story:0", ILevelService.GameMode.Story, 0)]
    [InlineData("--level=PvP:2", ILevelService.GameMode.PvP, 2)]
    [InlineData("--level Story:12", ILevelService.GameMode.Story, 12)]
    public void LevelOption_IsRead(string args, ILevelService.GameMode mode, int number)
    {
        Assert.True(CommandLine.TryParse(args.Split(' '), out var commandLine, out var error), error);

        Assert.Equal(new LevelChoice(mode, number), commandLine.Level);
    }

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

    [Fact]
    public void NoLevelOption_OpensTheTitle()
    {
        Assert.True(CommandLine.TryParse([], out var commandLine, out _));

        Assert.Null(commandLine.Level);
    }
}
