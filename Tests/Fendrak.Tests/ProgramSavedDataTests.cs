/*
 * Prepares data folders in awkward states, runs the game over them and checks what it reports and
 * what it leaves on disk. The states are a save file with a foreign table, a save file that is
 * read-only, and a folder already in use by a running copy. The tests work from outside the
 * process, through exit codes, output, the log and the files, so each process must have ended or
 * logged its start before the next step. WaitForLogLine and ReadShared serve the one test that
 * watches a live game.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using Engine.Logging;
using Engine.Storage;
using Fendrak.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Fendrak.Tests;

/// <summary>The game run over data folders that a player's machine can hand it.</summary>
[Collection(WindowCollection.Name)]
public sealed class ProgramSavedDataTests(VirtualDisplay display) : IDisposable
{
    /// <summary>
    /// Upper limit for the first copy to log its start, so a hung game fails the test instead of
    /// blocking it.
    /// </summary>
    private static readonly TimeSpan StartGuard = TimeSpan.FromSeconds(30);

    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void ASaveFileWithAForeignTable_IsMovedAside_AndTheGamePlaysOverAFreshStore()
    {
        // Without pooling, disposing the connection really closes the file, so the game does not
        // meet a handle kept by the test.
        using (var connection = new SqliteConnection($"Data Source={_data.File(DataFolder.StoreFileName)};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "CREATE TABLE entries (key TEXT, value TEXT); INSERT INTO entries VALUES ('theirs', 'kept')";
            command.ExecuteNonQuery();
        }
        var screenshot = _data.File("title.png");

        var result = GameProcess.Run(display.Display, "--frames", "120", "--screenshot", screenshot, "--data-dir", _data.Path);

        Assert.True(result.ExitCode == 0, result.ToString());
        var log = File.ReadAllText(_data.File(DataFolder.LogFileName));
        Assert.Contains("is not a store of this game", log);
        Assert.Contains("Initialize all services", log);
        Assert.Contains("Ran 120 frames", log);
        Assert.DoesNotContain("[exception]", log);
        Assert.DoesNotContain("Not started", log);
        // The moved file keeps its name with ".corrupt-" and a suffix; a second one would mean it
        // was moved twice.
        var aside = Assert.Single(Directory.GetFiles(_data.Path, DataFolder.StoreFileName + ".corrupt-*"));
        // Opened read-only, so the check cannot create or alter the file, and the row proves that
        // the foreign data survived.
        using (var kept = new SqliteConnection($"Data Source={aside};Mode=ReadOnly;Pooling=False"))
        {
            kept.Open();
            using var command = kept.CreateCommand();
            command.CommandText = "SELECT value FROM entries WHERE key = 'theirs'";
            Assert.Equal("kept", command.ExecuteScalar());
        }
        // The fresh store holds what the services saved as they started.
        using (var store = new SqliteKeyValueStore(_data.File(DataFolder.StoreFileName), new Log(new LogCapture())))
            Assert.Contains("app_manager_data", store.Keys);
        Assert.True(PngImage.Load(screenshot).Width > 0);
    }

    // File modes are what make the file read-only; the window tests run on Linux under Xvfb.
    [Fact]
    [SupportedOSPlatform("linux")]
    public void AReadOnlySaveFile_IsOneLineSayingSavesCannotBeWritten_AndExitCode1()
    {
        var path = _data.File(DataFolder.StoreFileName);
        // The store is written and closed while the file is still writable; the modes change
        // afterwards.
        using (var store = new SqliteKeyValueStore(path, new Log(new LogCapture()))) store.SetString("level_data", """{"currentLevel":3}""");
        // A folder anyone may write in, holding a file nobody may write.
        const UnixFileMode readable = UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        // Read, write and execute for user, group and others is 0777; readable alone is 0444.
        const UnixFileMode everyone = readable | UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite
            | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
        File.SetUnixFileMode(_data.Path, everyone);
        File.SetUnixFileMode(path, readable);

        // File modes do not hold back root, so the game has to run as an unprivileged user for the
        // read-only file to count.
        var result = GameProcess.RunUnprivileged(display.Display, new Dictionary<string, string> { ["HOME"] = _data.Path }, "--frames", "5", "--data-dir", _data.Path);

        Assert.True(result.ExitCode == 1, result.ToString());
        // The window opens beside the saves, so its own info lines may come too; the failure is one line.
        var line = Assert.Single(result.ErrorLines, l => !l.StartsWith("[info]"));
        Assert.StartsWith("[error] Saves cannot be written:", line);
        Assert.Contains(path, line);
        Assert.Contains("read-only", line);
        // A file that cannot be written is not a damaged one, so it must stay where it is.
        Assert.Empty(Directory.GetFiles(_data.Path, "*.corrupt-*"));
    }

    [Fact]
    public void ASecondCopyOnTheSameFolder_SaysTheGameIsRunning_AndAKilledCopyDoesNotBlockTheNextStart()
    {
        // No --frames here: this copy has to keep running until the test kills it.
        using var first = GameProcess.Start(display.Display, "--data-dir", _data.Path);
        try
        {
            // Starting the second copy sooner would leave open which of the two claims the folder
            // first.
            WaitForLogLine(first, "Fendrak started");

            var second = GameProcess.Run(display.Display, "--frames", "5", "--data-dir", _data.Path);

            Assert.True(second.ExitCode == 1, second.ToString());
            var line = Assert.Single(second.ErrorLines);
            Assert.Contains("already running", line);
            Assert.Contains(_data.Path, line);
        }
        finally
        {
            // SIGKILL: the lock file stays behind, as after a crash.
            first.Kill(entireProcessTree: true);
            // Kill only asks for the end; waiting makes sure the process is gone before the next
            // start.
            first.WaitForExit();
        }

        // The file is still there, so the successful start below shows that its mere presence does
        // not block the game.
        Assert.True(File.Exists(_data.File(DataFolder.LockFileName)));
        var next = GameProcess.Run(display.Display, "--frames", "5", "--data-dir", _data.Path);
        Assert.True(next.ExitCode == 0, next.ToString());
    }

    /// <summary>
    /// Polls every 50 ms until the text appears, and fails early if the game exits or the guard
    /// time passes.
    /// </summary>
    private void WaitForLogLine(Process game, string text)
    {
        var log = _data.File(DataFolder.LogFileName);
        var clock = Stopwatch.StartNew();
        // The existence check comes first, because the log may not have been created yet.
        while (!(File.Exists(log) && ReadShared(log).Contains(text, StringComparison.Ordinal)))
        {
            if (game.HasExited) Assert.Fail($"The first copy exited with {game.ExitCode} before it started.");
            if (clock.Elapsed > StartGuard) Assert.Fail($"The first copy did not log '{text}' within {StartGuard.TotalSeconds} s.");
            Thread.Sleep(50);
        }
    }

    private static string ReadShared(string path)
    {
        // The game still has the log open for writing, so the reader must share write access;
        // File.ReadAllText shares reading only.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd();
    }
}
