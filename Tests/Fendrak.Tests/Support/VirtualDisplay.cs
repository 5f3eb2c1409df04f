using System.Diagnostics;
using System.Net.Sockets;
using System.Text;

namespace Fendrak.Tests.Support;

/// <summary>
/// The X display that the game's window tests open their windows on: the one in <c>DISPLAY</c>
/// when set, otherwise a private Xvfb started for the test run and stopped in <see cref="Dispose"/>.
/// The test process's own environment is left alone; children get the display through <see cref="Display"/>.
/// Xvfb missing is a failure that says how to install it, never a skip.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private const string SocketFolder = "/tmp/.X11-unix";
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(15);

    private readonly Process? _server;
    private readonly StringBuilder _serverOutput = new();

    public VirtualDisplay()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Display = existing;
            return;
        }

        var xvfb = FindOnPath("Xvfb") ?? throw new InvalidOperationException(
            "Xvfb is not installed, and the window tests need it when DISPLAY is not set. Run scripts/install-deps.sh to install it.");

        // Another run may take the same free number between our check and Xvfb's start; then try the next one.
        for (var number = 90; number < 190; number++)
        {
            if (IsTaken(number)) continue;
            var server = Start(xvfb, number);
            if (WaitUntilReady(server, number))
            {
                _server = server;
                Display = $":{number}";
                return;
            }
            Stop(server);
        }
        throw new InvalidOperationException($"Xvfb did not start on any display from :90 to :189. Its last output:\n{_serverOutput}");
    }

    /// <summary>The value of <c>DISPLAY</c> for the game's processes, such as ":93".</summary>
    public string Display { get; }

    /// <summary>A value of <c>DISPLAY</c> that no local X server answers, for the runs that must find none.</summary>
    public static string Unused()
    {
        for (var number = 987; ; number++)
            if (!File.Exists($"{SocketFolder}/X{number}") && !File.Exists($"/tmp/.X{number}-lock")) return $":{number}";
    }

    public void Dispose()
    {
        if (_server is not null) Stop(_server);
    }

    // A display is taken while the server named in its lock file runs. A server that was killed leaves its lock
    // and socket behind; Xvfb takes such a number over itself, so a dead owner frees it (else killed test runs
    // would use the range up one number at a time). A socket without a lock is someone else's: taken.
    private static bool IsTaken(int number)
    {
        var lockFile = $"/tmp/.X{number}-lock";
        if (!File.Exists(lockFile)) return File.Exists($"{SocketFolder}/X{number}");
        try
        {
            return !int.TryParse(File.ReadAllText(lockFile).Trim(), out var owner) || Directory.Exists($"/proc/{owner}");
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
    }

    private Process Start(string xvfb, int number)
    {
        var start = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // -noreset: the server would otherwise reset whenever its last client leaves, and a game started in
        // that moment cannot open its window.
        foreach (var argument in new[] { $":{number}", "-screen", "0", "1280x720x24", "-nolisten", "tcp", "-noreset" }) start.ArgumentList.Add(argument);
        var process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start {xvfb}.");
        process.OutputDataReceived += (_, e) => Append(e.Data);
        process.ErrorDataReceived += (_, e) => Append(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static bool WaitUntilReady(Process server, int number)
    {
        var deadline = DateTime.UtcNow + StartTimeout;
        while (DateTime.UtcNow < deadline)
        {
            if (server.HasExited) return false;
            // Two runs starting at once can both see a number free; the socket then answers for the server that
            // won it. Only the one whose pid the lock names owns the display (the other exits, or is stopped).
            if (AcceptsConnections($"{SocketFolder}/X{number}")) return LockOwner(number) == server.Id;
            Thread.Sleep(50);
        }
        return false;
    }

    private static int? LockOwner(int number)
    {
        try
        {
            return int.TryParse(File.ReadAllText($"/tmp/.X{number}-lock").Trim(), out var owner) ? owner : null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static bool AcceptsConnections(string socketPath)
    {
        if (!File.Exists(socketPath)) return false;
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(socketPath));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    private static void Stop(Process server)
    {
        try
        {
            if (!server.HasExited)
            {
                server.Kill();
                server.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
            // It exited between the check and the kill.
        }
        server.Dispose();
    }

    private void Append(string? line)
    {
        if (line is null) return;
        lock (_serverOutput) _serverOutput.AppendLine(line);
    }

    private static string? FindOnPath(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
