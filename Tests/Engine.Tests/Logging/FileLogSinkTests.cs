/*
 * Checks that a file sink writes log entries to its file and that a file which cannot be opened or
 * written costs one line in the problem writer, not an exception. Each test has its own temporary
 * folder and problem writer, so a count of reports concerns that test's sink alone.
 */
using Engine.Logging;

namespace Engine.Tests.Logging;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("log-sink-").FullName;
    private readonly StringWriter _problems = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void AWritableFile_GetsEveryEntry_AndNothingIsReported()
    {
        var path = Path.Combine(_folder, "game.log");
        // The sink is disposed before the file is read, so that its entries are on disk and the
        // file is closed.
        using (var sink = new FileLogSink(path, _problems))
        {
            var log = new Log(sink);
            log.Info("first");
            log.Warning("second");
        }

        var lines = File.ReadAllLines(path);
        // Only the line ends are compared, as each line may open with text that differs from run
        // to run.
        Assert.Collection(lines, l => Assert.EndsWith("[info] first", l), l => Assert.EndsWith("[warning] second", l));
        Assert.Empty(_problems.ToString());
    }

    [Theory]
    [InlineData("a folder")]
    [InlineData("under a file")]
    public void AFileThatCannotBeOpened_IsReportedOnce_AndLoggingGoesOn(string kind)
    {
        var path = Path.Combine(_folder, "game.log");
        // One case puts a directory where the log file should be; the other puts a file where its
        // parent folder should be, so that folder cannot be made either.
        if (kind == "a folder") Directory.CreateDirectory(path);
        else
        {
            File.WriteAllText(Path.Combine(_folder, "blocker"), "");
            path = Path.Combine(_folder, "blocker", "game.log");
        }
        // A second sink beside the failing one shows that the log still passes all five entries
        // on.
        var capture = new LogCapture();

        using (var sink = new FileLogSink(path, _problems))
        {
            var log = new Log(sink, capture);
            for (var i = 0; i < 5; i++) log.Error($"entry {i}");
        }

        var report = Assert.Single(_problems.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"[warning] The log file '{path}' cannot be written (", report);
        Assert.EndsWith("the game goes on without it.", report);
        Assert.Equal(5, capture.Entries.Count);
    }

    [Fact]
    public void AFileWhoseWritesFail_IsReportedOnce_AndNeitherWriteNorDisposeThrows()
    {
        // A device that opens like a file and refuses every write as a full disk does.
        if (!File.Exists("/dev/full")) return;
        var sink = new FileLogSink("/dev/full", _problems);
        var log = new Log(sink);

        for (var i = 0; i < 5; i++) log.Info($"entry {i}");
        // Called by hand, before the report is read, so that a failure met while closing is
        // counted too and must not add a second line.
        sink.Dispose();

        var report = Assert.Single(_problems.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("[warning] The log file '/dev/full' cannot be written (", report);
    }
}
