/*
 * Gives the trace command a trace file and a script of step commands on its input, then checks the
 * log and the views it prints. Run adds the project option that points at the sample copy, so each
 * test supplies just the script and the remaining arguments. The tests use the sample level_3.txt
 * or write small traces through File, where a line is a row of two-character steps such as 0a0b0c.
 * EditorState puts back the shared state the command may have changed.
 */
using Fendrak.Tools.Commands;
using Quorvex;

namespace Fendrak.Tools.Tests;

/// <summary>The trace command over the sample traces and small files of its own: the build's log, the views, the walk.</summary>
[Collection(EditorStateCollection.Name)]
public sealed class TraceCommandTests : IDisposable
{
    private readonly EditorState _state = new();
    private readonly SampleCopy _samples = new();

    public void Dispose()
    {
        _samples.Dispose();
        _state.Dispose();
    }

    private string Sample => _samples.File("Traces", "level_3.txt");

    /// <summary>
    /// The input stands in for what a user would type, one command a line; an empty string means
    /// the walk ends after the first view.
    /// </summary>
    private ToolRun Run(string input, params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = ToolCommands.Run(["trace", .. args, ProjectOption.Flag, _samples.Root], new ToolConsole(new StringReader(input), output, error));
        return new ToolRun(code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// Writes into the root of the sample copy, so Dispose removes the file with the rest. The name
    /// hides System.IO.File, hence the full name below.
    /// </summary>
    private string File(string name, params string[] lines)
    {
        var path = _samples.File(name);
        System.IO.File.WriteAllText(path, string.Join(Environment.NewLine, lines) + Environment.NewLine);
        return path;
    }

    /// <summary>
    /// Trimming drops a '\r' but also any indentation, so the expected lines are written without
    /// it.
    /// </summary>
    private static string[] LinesOf(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    [Fact]
    public void TheSample_PrintsTheLogThenTheRootsChildrenWithCountsAndShares()
    {
        var run = Run("", Sample);

        Assert.True(run.Code == ExitCodes.Ok, run.Error);
        var lines = LinesOf(run.Output);
        Assert.Equal("[info] DFS calls: 34", lines[0]);
        // Each share is rounded on its own: 6, 5 and 2 of 13 give 46, 38 and 15, which add up to
        // 99.
        Assert.Equal("node 0 Root (depth 0): count 13, complete 46%, fail 38%, quit 15%", lines[1]);
        Assert.Equal("0a  Move (0, 10)     count 7, complete 57%, fail 29%, quit 14%", lines[2]);
        // Skips the log line and the root's own line; the first two characters of each remaining
        // line are its step.
        Assert.Equal(["0a", "0b", ".D", ".Q", "1c", "0c"], lines.Skip(2).Select(l => l[..2]));
    }

    [Fact]
    public void SelectAndUndo_WalkTheTree_AndUndoAtTheRootStaysThere()
    {
        var run = Run("select 0a\nselect 0c\nundo\nundo\nundo\nselect zz\nshow\n", Sample);

        // There is one view at the start and one after each of the seven commands, eight in all.
        // The two selects go down to nodes 1 and 8, two undos return to the root, and the third
        // undo, the unknown step and show each print the root again.
        var views = LinesOf(run.Output).Where(l => l.StartsWith("node ", StringComparison.Ordinal)).Select(l => l[..l.IndexOf(':')]).ToList();
        Assert.Equal(
        [
            "node 0 Root (depth 0)", "node 1 Move (0, 10) (depth 1)", "node 8 Move (0, 12) (depth 2)", "node 1 Move (0, 10) (depth 1)",
            "node 0 Root (depth 0)", "node 0 Root (depth 0)", "node 0 Root (depth 0)", "node 0 Root (depth 0)",
        ], views);
        Assert.Contains("At the root already; the view stays.", run.Output);
        Assert.Contains("No step zz follows here; the view stays.", run.Output);
    }

    [Fact]
    public void Merge_SharesTheBranchesThatReachTheSameSteps_AndLogsTheMerge()
    {
        // Both traces play 0a and 0b, in opposite order, before 0c. Unmerged, the view below 0b
        // then 0a counts one trace for 0c; merged, it counts both.
        var path = File("merge.txt", "0a0b0c", "0b0a0c");

        var merged = Run("select 0b\nselect 0a\n", path, TraceCommand.MergeFlag);
        var apart = Run("select 0b\nselect 0a\n", path);

        Assert.Contains("[info] Combine calls: 1", merged.Output);
        Assert.Contains("[info] Removed nodes: 1", merged.Output);
        Assert.Contains("0c  Move (0, 12)     count 2,", merged.Output);
        Assert.DoesNotContain("Combine calls", apart.Output);
        Assert.Contains("0c  Move (0, 12)     count 1,", apart.Output);
    }

    [Fact]
    public void TheSample_HasBranchesThatMerge()
    {
        var run = Run("select 0c\nselect 0a\n", Sample, TraceCommand.MergeFlag);

        Assert.Contains("[info] Combine calls: 1", run.Output);
        // Reached the other way round, the branch shares the children of 0a then 0c, the move to (1, 12) counted for both.
        Assert.Contains("1c  Move (1, 12)     count 2, complete 50%, fail 50%, quit 0%", run.Output);
    }

    [Fact]
    public void TheLabels_ComeFromThePoolThroughTheEditorsTemplate()
    {
        var run = Run("select 0a\n", Sample);

        Assert.Equal(ExitCodes.Ok, run.Code);
        // The lookup uses the process-wide editor back end, which stays as the run left it until
        // Dispose resets it, so the run has to come first.
        Assert.NotNull(EditorUtils.LoadAssetAtPath<Engine.Templates.Template>(PlayTrackerAnalyzer.NodeViewTemplatePath));
    }

    [Fact]
    public void AFileThatCannotBeRead_SaysCannotLoadData()
    {
        var run = Run("", _samples.File("Traces", "missing.txt"));

        Assert.Equal(ExitCodes.NoInput, run.Code);
        // The log goes to standard output here, while the message that names the file goes to the
        // error stream.
        Assert.Contains("[error] Cannot load data", run.Output);
        Assert.Contains("missing.txt", run.Error);
    }

    [Theory]
    [InlineData("")]
    [InlineData("--merge")]
    [InlineData("a.txt --fast")]
    [InlineData("a.txt b.txt")]
    public void BadArguments_AnswerUsage(string args)
    {
        // Run still appends the project option, so the refusal is due to the arguments of the
        // case: no file, a flag alone, an unknown flag or two files.
        var run = Run("", args.Split(' ', StringSplitOptions.RemoveEmptyEntries));

        Assert.Equal(ExitCodes.Usage, run.Code);
        Assert.Contains("usage: Fendrak.Tools trace FILE", run.Error);
    }

    [Fact]
    public void AnUnknownLine_IsReported_AndTheWalkGoesOn()
    {
        var run = Run("jump 0a\nselect 0a\n", Sample);

        // The bad line is reported on the error stream and skipped, so the select after it still
        // moves to node 1.
        Assert.Contains("'jump 0a' is not a step command", run.Error);
        Assert.Contains("node 1 Move (0, 10)", run.Output);
    }
}
