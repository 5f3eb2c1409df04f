using System.Globalization;
using System.Numerics;
using Engine.Host;
using Engine.Rendering;
using Quorvex;
using Quorvex.Internal;

namespace Fendrak.Tools.Trace;

/// <summary>
/// The play-trace browser of the command line: a headless host carrying the trace reader and the browsing component,
/// whose labels (one for the current node, one per child, in a row under it) come from the pool through the editor's
/// node-label template. Each view is also written out, one line a label, with the host's new log lines before it.
/// </summary>
public sealed class TraceBrowser : IDisposable
{
    /// <summary>Shares are whole percents with the sign straight after the number ("50%").</summary>
    public static readonly NumberFormatInfo PercentFormat = new() { PercentPositivePattern = 1, PercentNegativePattern = 1 };

    private static readonly Vector3 ChildSpacing = new(4f, 0f, 0f);
    private static readonly Vector3 RowBelow = new(0f, -1.5f, 0f);

    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly TextWriter _out;
    private int _logged;

    /// <exception cref="InvalidDataException">The file gave no data ("Cannot load data" is in the log written out).</exception>
    public TraceBrowser(string path, bool merge, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(output);
        _out = output;
        var reader = _host.CreateObject("PlayTrackerAnalyzerConfig").AddComponent<PlayTrackerAnalyzerConfig>();
        reader.Path = path;
        reader.UniqueNodes = merge;
        Analyzer = PlayTrackerAnalyzer.Create(_host);
        var config = reader.Config;
        if (config.RootNode is null)
        {
            _host.Log.Error(PlayTrackerAnalyzerConfig.NoDataMessage);
            FlushLog();
            // The host is the thread's current one until it is disposed: the log of what runs next would go to it.
            _host.Dispose();
            throw new InvalidDataException($"{path} holds no play traces that can be read.");
        }

        Analyzer.SetConfig(config, Vector3.Zero, Color.White);
    }

    public PlayTrackerAnalyzer Analyzer { get; }

    /// <summary>Shows the current node and its children, and writes them.</summary>
    public void Show()
    {
        var node = Analyzer.CurrentNode!;
        Analyzer.ClearNodes();
        FlushLog();
        var title = $"node {node.Id} {Describe(node.Step)} (depth {node.Depth}): {Counts(node)}";
        Analyzer.ShowNode(Analyzer.Offset, title);
        _out.WriteLine(title);
        var at = Analyzer.Offset + RowBelow;
        foreach (var child in node.Children)
        {
            var line = $"  {child.Step.Raw,-3} {Describe(child.Step),-16} {Counts(child)}";
            Analyzer.ShowNode(at, line.Trim());
            _out.WriteLine(line);
            at += ChildSpacing;
        }

        if (node.Children.Count == 0) _out.WriteLine("  (no step follows)");
    }

    /// <summary>Steps down to the child with <paramref name="code"/>; answers false, changing nothing, without one.</summary>
    public bool Select(string code)
    {
        var before = Analyzer.CurrentNode;
        Analyzer.Select(code);
        return !ReferenceEquals(before, Analyzer.CurrentNode);
    }

    /// <summary>Steps back up; answers false at the root, where the view stays.</summary>
    public bool Undo()
    {
        var before = Analyzer.CurrentNode;
        Analyzer.Undo();
        return !ReferenceEquals(before, Analyzer.CurrentNode);
    }

    public void Dispose() => _host.Dispose();

    private static string Describe(PlayTrackerStep step) => step.Text switch
    {
        PlayTrackerStep.RootText => "Root",
        PlayTrackerStep.MoveText => $"Move ({step.Position.X}, {step.Position.Y})",
        _ => $"{step.Text} at ({step.Position.X}, {step.Position.Y})",
    };

    private static string Counts(IPlayTrackerNode node) =>
        $"count {node.Count}, complete {Share(node.CompleteCount, node.Count)}, fail {Share(node.FailCount, node.Count)}, quit {Share(node.QuitCount, node.Count)}";

    private static string Share(int part, int whole) => (whole == 0 ? 0.0 : (double)part / whole).ToString("P0", PercentFormat);

    private void FlushLog()
    {
        var entries = _host.LogCapture.Entries;
        for (; _logged < entries.Count; _logged++) _out.WriteLine(entries[_logged].Format());
    }
}
