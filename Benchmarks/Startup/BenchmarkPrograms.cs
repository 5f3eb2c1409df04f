using System.Diagnostics;
using System.Text;

namespace Fendrak.Benchmarks.Startup;

/// <summary>
/// The programs that the start-up benchmark runs: the bare window program and the game, found in the
/// repository's Release outputs, or games named on the command line (<c>--game before=/copy/Fendrak.dll</c>,
/// repeatable) to time builds side by side.
/// </summary>
internal sealed class BenchmarkPrograms(IReadOnlyList<(string Name, string Path)> games, string bare, string soundConfiguration)
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    /// <exception cref="InvalidOperationException">The repository or one of the built programs cannot be found.</exception>
    public static BenchmarkPrograms Find(IReadOnlyList<string> gameOptions)
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Fendrak.slnx"))) root = root.Parent;
        if (root is null) throw new InvalidOperationException($"No Fendrak.slnx above {AppContext.BaseDirectory}: run the benchmark from the repository.");
        var games = gameOptions.Count == 0
            ? [("game", Built(root.FullName, "Desktop", "Fendrak.dll"))]
            : gameOptions.Select(NamedGame).ToArray();
        var bare = Built(root.FullName, Path.Combine("Benchmarks", "BareWindow"), "Fendrak.BareWindow.dll");
        var sound = Environment.GetEnvironmentVariable("ALSA_CONFIG_PATH") is { Length: > 0 } configured
            ? configured
            : Path.Combine(root.FullName, "scripts", "asound-null.conf");
        return new BenchmarkPrograms(games, bare, sound);
    }

    /// <summary>The games to time, by name, in the order they were given.</summary>
    public IReadOnlyList<(string Name, string Path)> Games => games;

    /// <summary>Runs the bare window program to its end and answers what it printed.</summary>
    public string RunBare() => RunToEnd(bare, []);

    /// <summary>Runs the game at <paramref name="game"/> with <paramref name="arguments"/> to its end.</summary>
    public void RunGame(string game, string[] arguments) => RunToEnd(game, arguments);

    /// <summary>Starts the game at <paramref name="game"/> with <paramref name="arguments"/> and leaves it running; the caller ends it.</summary>
    public Process StartGame(string game, string[] arguments)
    {
        var process = Process.Start(StartInfo(game, arguments, redirect: true)) ?? throw new InvalidOperationException("Could not start the game.");
        // Read and dropped: its log is in its data folder, and a full pipe would stall it.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private string RunToEnd(string assembly, string[] arguments)
    {
        using var process = Process.Start(StartInfo(assembly, arguments, redirect: true)) ?? throw new InvalidOperationException($"Could not start {assembly}.");
        var output = new StringBuilder();
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill();
            throw new InvalidOperationException($"{Path.GetFileName(assembly)} did not exit within {Timeout.TotalSeconds} s.");
        }
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{Path.GetFileName(assembly)} exited with code {process.ExitCode}:\n{output}");
        return output.ToString();
    }

    private ProcessStartInfo StartInfo(string assembly, string[] arguments, bool redirect)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = redirect,
            RedirectStandardError = redirect,
        };
        start.ArgumentList.Add(assembly);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        start.Environment["ALSA_CONFIG_PATH"] = soundConfiguration;
        return start;
    }

    private static (string, string) NamedGame(string option)
    {
        var at = option.IndexOf('=');
        var (name, path) = at > 0 ? (option[..at], option[(at + 1)..]) : (Path.GetFileName(Path.GetDirectoryName(Path.GetFullPath(option)))!, option);
        return File.Exists(path) ? (name, Path.GetFullPath(path)) : throw new InvalidOperationException($"--game {option}: there is no file {path}.");
    }

    private static string Built(string root, string project, string assembly)
    {
        var path = Path.Combine(root, project, "bin", "Release", "net10.0", assembly);
        return File.Exists(path) ? path : throw new InvalidOperationException($"{path} is not built: build the solution in Release first.");
    }
}
