/*
 * Covers usage errors and the story-levels command, with StoryCampaign.Plans as the measure of
 * what must be generated. One test compares the level files under Content with a fresh run of the
 * generator, while the story-levels tests work in temporary folders that a finally block deletes.
 * Run passes string writers in place of the console and returns their text with the exit code.
 */
using Fendrak.Tools.Commands;
using Fendrak.Tools.Levels;

namespace Fendrak.Tools.Tests;

/// <summary>
/// No EditorState is held here, but membership keeps these runs from overlapping with tests that
/// replace the process-wide state.
/// </summary>
[Collection(EditorStateCollection.Name)]
public sealed class ToolCommandsTests
{
    private static readonly string ContentFolder = Path.Combine(AppContext.BaseDirectory, "Content");

    [Theory]
    [InlineData("")]
    [InlineData("no-such-command")]
    [InlineData("story-levels a b")]
    public void BadCommandLinesAnswerUsage(string commandLine)
    {
        // Dropping empty pieces turns the "" case into an empty argument array instead of one
        // empty argument.
        var (code, _, error) = Run(commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries));

        Assert.Equal(ExitCodes.Usage, code);
        Assert.Contains("usage: Fendrak.Tools", error);
    }

    [Fact]
    public void StoryLevelsWithoutAStoryFolderWritesNothing()
    {
        var empty = Directory.CreateTempSubdirectory("tools-tests-").FullName;
        try
        {
            var (code, output, error) = Run(["story-levels", empty]);

            Assert.Equal(ExitCodes.NoInput, code);
            Assert.Equal("", output);
            Assert.Contains("No Story level folder", error);
            // The refusal must come before anything is created, the missing story folder included.
            Assert.Empty(Directory.EnumerateFileSystemEntries(empty));
        }
        finally { Directory.Delete(empty, recursive: true); }
    }

    [Fact]
    public void TheShippedGeneratedLevelsAreTheGeneratorsOutput()
    {
        // A hand edit of a generated level would be lost the next time someone runs the generator.
        foreach (var plan in StoryCampaign.Plans)
        {
            var shipped = File.ReadAllText(App.LevelLibrary.PathOf(ContentFolder, App.ILevelService.GameMode.Story, plan.Number));
            // Compared through True so that a failure names the level and does not print two whole
            // maps.
            Assert.True(TiledMapWriter.Write(StoryLevelGenerator.Generate(plan)) == shipped, $"Story level {plan.Number} differs from the generator's output");
        }
    }

    [Fact]
    public void StoryLevelsRewritesEveryGeneratedLevelInTheNamedFolder()
    {
        var copy = Directory.CreateTempSubdirectory("tools-tests-").FullName;
        try
        {
            // The command does not create this folder itself; without it the run would end in
            // NoInput as in the test above.
            Directory.CreateDirectory(Path.Combine(copy, App.LevelLibrary.StoryFolder));
            var (code, output, _) = Run(["story-levels", copy]);

            Assert.Equal(ExitCodes.Ok, code);
            var written = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(StoryCampaign.Plans.Count, written.Length);
            // Splitting at '\n' alone leaves a '\r' on each path where the platform writes both,
            // so the path is trimmed.
            Assert.All(written, path => Assert.True(File.Exists(path.Trim())));
        }
        finally { Directory.Delete(copy, recursive: true); }
    }

    private static (int Code, string Output, string Error) Run(string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = ToolCommands.Run(args, new ToolConsole(new StringReader(""), output, error));
        return (code, output.ToString(), error.ToString());
    }
}
