using System.Diagnostics;
using System.Globalization;
using Engine.Logging;
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>
/// A child process (Tests/StoreWriter) sets an increasing counter in a tight loop, each set its own
/// transaction, and prints each value once its set has returned; the test kills it with SIGKILL and
/// reopens the store.
/// </summary>
public sealed class StoreKillTests : IDisposable
{
    // Guards against a child that hangs; never a measure of speed.
    private static readonly TimeSpan HangGuard = TimeSpan.FromMinutes(2);

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2_500)]
    [InlineData(20_000)]
    public async Task StoreSurvivesAKill(long killAfter)
    {
        var path = _folder.File(DataFolder.StoreFileName);
        using var cancel = new CancellationTokenSource(HangGuard);
        using var writer = StartWriter(path);
        long lastReported = 0;
        try
        {
            while (lastReported < killAfter && await writer.StandardOutput.ReadLineAsync(cancel.Token) is { } line)
                lastReported = long.Parse(line, CultureInfo.InvariantCulture);
            if (lastReported < killAfter)
                Assert.Fail($"The writer stopped at {lastReported}: {await writer.StandardError.ReadToEndAsync(cancel.Token)}");

            writer.Kill();
            await writer.WaitForExitAsync(cancel.Token);
            // Whatever it printed before it died was committed before it was printed.
            while (await writer.StandardOutput.ReadLineAsync(cancel.Token) is { } line)
                lastReported = Math.Max(lastReported, long.Parse(line, CultureInfo.InvariantCulture));
        }
        finally
        {
            if (!writer.HasExited) writer.Kill();
        }

        var logged = new LogCapture();
        using var store = new SqliteKeyValueStore(path, new Log(logged));
        var text = store.GetString("counter");

        Assert.True(long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var stored), $"The counter reads '{text}'.");
        // The child may have committed one more value than it lived to print.
        Assert.InRange(stored, lastReported, lastReported + 1);
        Assert.Empty(logged.Entries);
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
    }

    private static Process StartWriter(string path)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "StoreWriter.dll"));
        start.ArgumentList.Add(path);
        return Process.Start(start) ?? throw new InvalidOperationException("The store writer did not start.");
    }
}
