/*
 * Feeds small trace texts to PlayTrackerAnalyzerConfig and checks the tree that its Config
 * property builds. Reader writes the text to a file in a temporary folder and attaches the
 * component to a host object; Root goes one step further and returns the parsed root. Counts and
 * Describe flatten nodes to strings for comparison, and Logged exposes the messages of the parse
 * and merge passes. The last tests take the string comparer, ParseStep and step equality on their
 * own. Dispose removes the host and then the folder.
 */
using Engine.Host;
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.PlayTrace;

/// <summary>How a trace file becomes the counted tree: parsing, counting, summing, merging, and files without data.</summary>
public sealed class PlayTrackerAnalyzerConfigTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly string _folder = Directory.CreateTempSubdirectory("traces-").FullName;

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private PlayTrackerAnalyzerConfig Reader(string text, bool merge = false)
    {
        // Each call overwrites the same trace.txt, so read Config before calling Reader again.
        // Root does so at once, which lets one test compare two texts.
        var path = System.IO.Path.Combine(_folder, "trace.txt");
        File.WriteAllText(path, text);
        var reader = _host.CreateObject("Reader").AddComponent<PlayTrackerAnalyzerConfig>();
        reader.Path = path;
        reader.UniqueNodes = merge;
        return reader;
    }

    private static string Lines(params string[] lines) => string.Join(Environment.NewLine, lines) + Environment.NewLine;

    /// <summary>
    /// Reading Config parses the file, so tests keep the returned root rather than asking twice and
    /// getting a different tree.
    /// </summary>
    private IPlayTrackerNode Root(string text, bool merge = false) => Reader(text, merge).Config.RootNode!;

    private List<string> Logged() => [.. _host.LogCapture.Entries.Select(e => e.Message)];

    private static string Counts(IPlayTrackerNode node) => $"{node.Count} {node.CompleteCount} {node.FailCount} {node.QuitCount}";

    [Theory]
    [InlineData("")]
    [InlineData("\n\n\n")]
    public void AFileWithoutPlays_GivesABareRoot_AfterOneVisit(string text)
    {
        var root = Root(text);

        Assert.Empty(root.Children);
        Assert.Equal("0 0 0 0", Counts(root));
        Assert.Equal((0, "", 0, "Root", ""), (root.Id, root.Hash, root.Depth, root.Step.Text, root.Step.Raw));
        // Comparing the whole list also shows that nothing else was logged. The number is one
        // visit per node: only the root here, and 4 for a root, a move and two endings.
        Assert.Equal(["DFS calls: 1"], Logged());
    }

    [Fact]
    public void EndingsBelowOneMove_AreCounted_AndSummedUpToTheRoot()
    {
        var root = Root(Lines("0a.C", "0a.F"));

        var move = Assert.Single(root.Children);
        Assert.Equal(new PlayTrackerStep(new Vector2Int(0, 10), "Move", "0a"), move.Step);
        Assert.Equal([".C", ".F"], move.Children.Select(c => c.Step.Raw));
        Assert.Equal(["1 1 0 0", "1 0 1 0"], move.Children.Select(Counts));
        // An inner node holds the sums of its children: "1 1 0 0" plus "1 0 1 0" gives "2 1 1 0".
        Assert.Equal("2 1 1 0", Counts(move));
        Assert.Equal("2 1 1 0", Counts(root));
        Assert.Equal([1, 2, 3], new[] { move.Id, move.Children[0].Id, move.Children[1].Id });
        Assert.Equal(["DFS calls: 4"], Logged());
    }

    [Fact]
    public void TheSameLineTwice_CountsAsOnce()
    {
        Assert.Equal(Describe(Root(Lines("0a0b.Q"))), Describe(Root(Lines("0a0b.Q", "0a0b.Q"))));
    }

    [Fact]
    public void APrefixOfAnEarlierLine_AddsNothing_AndALongerLineKeepsTheEarlierEndsCount()
    {
        // The second line stops at a node the first line already passed through, so the root still
        // counts one play. With the short line first, as below, its end is counted before the
        // longer line extends it.
        var prefix = Root(Lines("0a0b0c.C", "0a0b"));
        Assert.Equal("1 1 0 0", Counts(prefix));

        var longer = Root(Lines("0a0b", "0a0b.C"));
        var b = longer.Children[0].Children[0];
        // Its own play, and the longer play through it.
        Assert.Equal("2 1 0 0", Counts(b));
        Assert.Equal("1 1 0 0", Counts(b.Children[0]));
        Assert.Equal("2 1 0 0", Counts(longer));
    }

    [Fact]
    public void AnEventBeforeAnyMove_SitsAtTheOrigin_AndLaterEventsAtTheLatestMove()
    {
        // The line splits into .D, 0b, .R and .C. No move precedes .D, so it stays at (0, 0); 0b
        // moves to (0, 11), and .R keeps that cell.
        var root = Root(Lines(".D0b.R.C"));

        var death = root.Children[0];
        Assert.Equal(new PlayTrackerStep(new Vector2Int(0, 0), ".D", ".D"), death.Step);
        var revive = death.Children[0].Children[0];
        Assert.Equal(new Vector2Int(0, 11), revive.Step.Position);
        Assert.Equal(".R", revive.Step.Text);
    }

    [Fact]
    public void AnOddLastCharacterIsIgnored_SoCarriageReturnsReadTheSame()
    {
        var plain = Describe(Root(Lines("0a.C", "0b.F")));

        // Codes are two characters long, so the fifth character of "0a.Cx" has no partner and is
        // dropped.
        Assert.Equal(plain, Describe(Root(Lines("0a.Cx", "0b.Fy"))));
        // With "\n" as separator the "\r" stays at the end of the line as the odd character. Where
        // Lines already writes "\r\n" the case would add nothing.
        if (Environment.NewLine == "\n") Assert.Equal(plain, Describe(Root("0a.C\r\n0b.F\r\n")));
    }

    [Fact]
    public void Hashes_AreTheSortedRawCodesSoFar()
    {
        var root = Root(Lines("0b0a.C"));

        // Sorting loses the order of moves, so 0a0b and 0b0a share the hash "0a|0b". In ordinal
        // order '.' comes before the digits, which puts .C in front.
        Assert.Equal(["0b", "0a|0b", ".C|0a|0b"], Descend(root).Select(n => n.Hash));
    }

    [Fact]
    public void Merging_SharesTheChildrenOfBranchesThatReachTheSameSteps()
    {
        // Both lines visit cells 10 and 11 in opposite order and then reach 0c. The two 0c nodes,
        // with one play each, become a single node with count 2, hence one combine and one
        // removal.
        var root = Root(Lines("0a0b0c", "0b0a0c"), merge: true);

        var viaA = root.Children[0].Children[0];
        var viaB = root.Children[1].Children[0];
        var shared = Assert.Single(viaA.Children);
        Assert.Same(shared, Assert.Single(viaB.Children));
        Assert.Equal(new Vector2Int(0, 12), shared.Step.Position);
        Assert.Equal(2, shared.Count);
        Assert.Contains("Combine calls: 1", Logged());
        Assert.Contains("Removed nodes: 1", Logged());
        // The parents keep the counts of their own branch.
        Assert.Equal([1, 1], new[] { viaA.Count, viaB.Count });
    }

    [Fact]
    public void WithoutMerging_TheBranchesStayApart()
    {
        var root = Root(Lines("0a0b0c", "0b0a0c"));

        Assert.NotSame(root.Children[0].Children[0].Children[0], root.Children[1].Children[0].Children[0]);
        Assert.DoesNotContain(Logged(), line => line.StartsWith("Combine calls", StringComparison.Ordinal));
    }

    [Fact]
    public void EndingsAtDifferentCells_AreNotMerged()
    {
        var root = Root(Lines("0a0b.C", "0b0a.C"), merge: true);

        // An ending takes the cell of the latest move, so the two .C steps lie at (0, 11) and (0,
        // 10) and are not equal. Both parents therefore list both endings, and nothing is combined
        // or removed.
        var viaA = root.Children[0].Children[0];
        var viaB = root.Children[1].Children[0];
        Assert.Equal(2, viaA.Children.Count);
        Assert.Same(viaA.Children[0], viaB.Children[0]);
        Assert.Equal([new Vector2Int(0, 11), new Vector2Int(0, 10)], viaA.Children.Select(c => c.Step.Position));
        Assert.Contains("Combine calls: 0", Logged());
        Assert.Contains("Removed nodes: 0", Logged());
    }

    [Fact]
    public void NoPath_OrAFileThatCannotBeRead_GivesNoTree_AndVerifyingSaysSo()
    {
        var unset = _host.CreateObject("Unset").AddComponent<PlayTrackerAnalyzerConfig>();
        Assert.Null(unset.Config.RootNode);

        var missing = _host.CreateObject("Missing").AddComponent<PlayTrackerAnalyzerConfig>();
        missing.Path = System.IO.Path.Combine(_folder, "none.txt");
        missing.VerifyData();

        var errors = _host.LogCapture.OfLevel(Engine.Logging.LogLevel.Error).Select(e => e.Message).ToList();
        Assert.Contains(errors, line => line.Contains("none.txt", StringComparison.Ordinal));
        // The read error naming the file comes earlier in the log; the message of VerifyData must
        // be the last one.
        Assert.Equal("Cannot load data", errors[^1]);
    }

    [Fact]
    public void EveryReadOfConfig_ReadsTheFileAgain()
    {
        var reader = Reader(Lines("0a.C"));
        var first = reader.Config.RootNode!;
        File.WriteAllText(reader.Path!, Lines("0a.C", "0b.F"));

        // The tree read earlier keeps its single child after the file changes; only a new read of
        // Config sees the second line.
        Assert.Single(first.Children);
        Assert.Equal(2, reader.Config.RootNode!.Children.Count);
    }

    /// <summary>
    /// Length decides first, so "b" sorts before "ab" although its letter is later. Equal lengths
    /// compare by character code, where 'A' (65) precedes 'a' (97). Only the sign is checked, as
    /// the size of a comparison result carries no meaning.
    /// </summary>
    [Theory]
    [InlineData("ab", "ab", 0)]
    [InlineData("b", "ab", -1)]
    [InlineData("ab|cd", "zz", 1)]
    [InlineData("Ab", "ab", -1)]
    public void StringCompareByLength_PutsShorterFirst_ThenOrdinal(string x, string y, int sign) =>
        Assert.Equal(sign, Math.Sign(PlayTrackerAnalyzerConfig.StringCompareByLength.Instance.Compare(x, y)));

    /// <summary>
    /// The first character gives x and the second y. Digits stand for themselves, 'a' is 10 and 'Z'
    /// is 61, so "Z9" is (61, 9). A dot in either place makes the code an event, which keeps the
    /// starting cell (3, 4).
    /// </summary>
    [Theory]
    [InlineData("0a", "Move", 0, 10)]
    [InlineData("Z9", "Move", 61, 9)]
    [InlineData(".D", ".D", 3, 4)]
    [InlineData("a.", "a.", 3, 4)]
    public void ParseStep_MovesOnACellCode_AndLeavesThePositionForAnEvent(string raw, string text, int x, int y)
    {
        var position = new Vector2Int(3, 4);

        var step = PlayTrackerAnalyzerConfig.ParseStep(raw, ref position);

        Assert.Equal((text, raw), (step.Text, step.Raw));
        Assert.Equal(new Vector2Int(x, y), position);
        Assert.Equal(position, step.Position);
    }

    [Fact]
    public void Steps_AreEqualByCellAndText_NotByRawCode()
    {
        var cell = new Vector2Int(1, 2);

        Assert.Equal(new PlayTrackerStep(cell, "Move", "12"), new PlayTrackerStep(cell, "Move", "xx"));
        // Equal steps must have equal hash codes, or lookups in hashed collections would miss
        // them; the raw code therefore has to stay out of both.
        Assert.Equal(new PlayTrackerStep(cell, "Move", "12").GetHashCode(), new PlayTrackerStep(cell, "Move", "xx").GetHashCode());
        Assert.NotEqual(new PlayTrackerStep(cell, ".C", ".C"), new PlayTrackerStep(new Vector2Int(2, 1), ".C", ".C"));
    }

    private static IEnumerable<IPlayTrackerNode> Descend(IPlayTrackerNode root)
    {
        // Follows first children only and leaves out the root, so the tests use it on traces with
        // a single branch.
        for (var node = root; node.Children.Count > 0; node = node.Children[0]) yield return node.Children[0];
    }

    /// <summary>
    /// Covers ids, raw codes, cells, counts and child order through the whole subtree, but neither
    /// hashes nor depths. Two equal strings thus mean the same tree in those respects only.
    /// </summary>
    private static string Describe(IPlayTrackerNode node) =>
        $"{node.Id}:{node.Step.Raw}@{node.Step.Position}[{Counts(node)}]({string.Join(",", node.Children.Select(Describe))})";
}
