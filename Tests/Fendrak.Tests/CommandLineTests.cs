/*
 * Pins how CommandLine.TryParse turns the game's arguments into options, and what it reports when
 * it refuses them. Each parsing test hands it an argument array and checks the resulting line, the
 * error text or both. The theories write a command line as one string and split it at single
 * spaces, so no value in their rows can contain a space. The last test parses nothing: it holds
 * CommandLine.Usage against the Key enum, so a key added there without help text fails here.
 */
namespace Fendrak.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void EveryFlag_IsRead()
    {
        // The seed's -7 is taken as a value despite its dash. The parser's reason doubles as the
        // assertion message, so a refusal explains itself.
        Assert.True(CommandLine.TryParse(["--frames", "120", "--screenshot", "a.png", "--input", "s.txt", "--data-dir", "d", "--seed", "-7"], out var line, out var error), error);

        Assert.Equal(120, line.Frames);
        Assert.Equal("a.png", line.ScreenshotPath);
        Assert.Equal("s.txt", line.InputPath);
        Assert.Equal("d", line.DataDirectory);
        Assert.Equal(-7, line.Seed);
        Assert.False(line.ShowHelp);
        Assert.False(line.Uncapped);
        Assert.False(line.PrintStats);
    }

    [Theory]
    [InlineData("--services Config/ServiceLocatorConfigVendors", "Config/ServiceLocatorConfigVendors")]
    [InlineData("--services=Config/Other", "Config/Other")]
    [InlineData("--frames 5", null)]
    public void TheServicesFlag_NamesTheLocatorConfiguration(string args, string? expected)
    {
        // The split leaves the "=" row as one argument and makes two of the spaced one. The last
        // row shows that Services stays null when the flag is absent.
        Assert.True(CommandLine.TryParse(args.Split(' '), out var line, out var error), error);

        Assert.Equal(expected, line.Services);
    }

    [Fact]
    public void MeasuringFlags_TakeNoValue()
    {
        // Putting --frames straight after --uncapped proves that the flag doesn't swallow the next
        // argument as its value.
        Assert.True(CommandLine.TryParse(["--uncapped", "--frames", "3", "--stats"], out var line, out var error), error);

        Assert.True(line.Uncapped);
        Assert.True(line.PrintStats);
        Assert.Equal(3, line.Frames);
    }

    [Theory]
    [InlineData("--frames=5")]
    [InlineData("--frames 5")]
    public void Values_MayFollowAfterSpaceOrEquals(string args)
    {
        Assert.True(CommandLine.TryParse(args.Split(' '), out var line, out var error), error);
        Assert.Equal(5, line.Frames);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--frames 3 --help")]
    public void Help_IsRecognised(string args)
    {
        Assert.True(CommandLine.TryParse(args.Split(' '), out var line, out _));
        Assert.True(line.ShowHelp);
    }

    [Fact]
    public void NoArguments_MeanAnOrdinaryRun()
    {
        Assert.True(CommandLine.TryParse([], out var line, out _));
        Assert.Null(line.Frames);
        Assert.Null(line.DataDirectory);
        Assert.False(line.ShowHelp);
    }

    /// <summary>
    /// An empty value after "=" counts as missing, and so does a following option. 99999999999 is
    /// whole but exceeds a 32-bit int's 2147483647, and gets the same message as 1.5.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("stray", "unexpected argument 'stray'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames=", "--frames needs a value")]
    [InlineData("--screenshot --frames 5", "--screenshot needs a value")]
    [InlineData("--frames 0", "1 or more, not '0'")]
    [InlineData("--frames -3", "1 or more, not '-3'")]
    [InlineData("--frames 2.5", "1 or more, not '2.5'")]
    [InlineData("--frames lots", "1 or more, not 'lots'")]
    [InlineData("--seed 1.5", "--seed needs a whole number")]
    [InlineData("--seed 99999999999", "--seed needs a whole number")]
    [InlineData("--frames 5 --frames 6", "--frames is given twice")]
    [InlineData("--stats=yes", "--stats takes no value")]
    [InlineData("--uncapped=1", "--uncapped takes no value")]
    [InlineData("--services", "--services needs a value")]
    [InlineData("--services a --services b", "--services is given twice")]
    public void BadArguments_AreRejectedWithTheReason(string args, string expected)
    {
        Assert.False(CommandLine.TryParse(args.Split(' '), out _, out var error));
        Assert.Contains(expected, error);
    }

    [Fact]
    public void Usage_ListsTheKeysAndEveryKeyNameOfTheInputScript()
    {
        Assert.Contains("Space plants a bomb", CommandLine.Usage);
        // The spaces around each action stop "key" from being satisfied by "keydown".
        foreach (var action in new[] { "key", "keydown", "keyup", "click", "pointerdown", "pointermove", "pointerup", "text", "scroll" })
            Assert.Contains($" {action} ", CommandLine.Usage);
        // Letters, digits and function keys are given as ranges; every other name in full.
        foreach (var ranged in new[] { "A-Z", "Digit0-Digit9", "F1-F12" }) Assert.Contains(ranged, CommandLine.Usage);
        // The length test must come before name[1] is read, because a one-letter name has no
        // second character.
        var others = Enum.GetNames<Engine.Input.Key>()
            .Where(name => name != "None" && name.Length > 1 && !name.StartsWith("Digit", StringComparison.Ordinal)
                && !(name[0] == 'F' && char.IsAsciiDigit(name[1])));
        // Whole words are compared, case included, so a name buried in a longer one doesn't count.
        // A name touching punctuation other than a comma or full stop would be missed.
        var listed = CommandLine.Usage.Split([' ', ',', '.', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries).ToHashSet(StringComparer.Ordinal);
        Assert.All(others, name => Assert.Contains(name, listed));
    }
}
