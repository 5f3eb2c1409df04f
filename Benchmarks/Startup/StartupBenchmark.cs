using System.Globalization;
using System.Text;

namespace Fendrak.Benchmarks.Startup;

/// <summary>
/// How soon the game shows its first frame, against the bare window program on the same backend,
/// and how much processor a running game keeps busy. Real processes on the display in
/// <c>DISPLAY</c> (run it under <c>xvfb-run -a</c>), with the silent sound device that CI uses
/// unless <c>ALSA_CONFIG_PATH</c> names another. BenchmarkDotNet cannot time a process from its
/// start to its first picture, so this measures by hand: paired runs, one after the other, and
/// their median and spread.
/// <code>
/// dotnet run -c Release --project Benchmarks -- --startup [--runs 15] [--game NAME=PATH/Fendrak.dll ...] [-- game arguments...]
/// dotnet run -c Release --project Benchmarks -- --cpu [--seconds 10] [--game NAME=PATH/Fendrak.dll ...] [-- game arguments...]
/// </code>
/// Without <c>--game</c> the repository's Release build is timed; with several, they are timed in
/// turn within each round, so that a build before a change and one after it meet the same load.
/// A first frame is timed from just before the process starts to the moment it reports the frame
/// presented: the bare program prints it, the game logs "Ran 1 frames." right after the frame of a
/// <c>--frames 1</c> run. "Cold" runs start on an empty data folder each time (no saves, nothing
/// cached); "warm" ones reuse one folder that earlier runs filled.
/// </summary>
public static class StartupBenchmark
{
    public const string StartupFlag = "--startup";
    public const string CpuFlag = "--cpu";

    private const string FrameLine = "[info] Ran 1 frames.";

    // What the bare window program prints when its frame is on screen, before the UTC time.
    private const string PresentedPrefix = "presented ";

    public static int Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("The start-up benchmark opens real windows: run it under xvfb-run -a, or with DISPLAY set.");
            return 2;
        }
        var split = Array.IndexOf(args, "--");
        var options = split < 0 ? args[1..] : args[1..split];
        var gameArguments = split < 0 ? [] : args[(split + 1)..];
        var programs = BenchmarkPrograms.Find([.. options.Where((_, i) => i > 0 && options[i - 1] == "--game")]);
        return args[0] == CpuFlag ? MeasureCpu(programs, options, gameArguments) : MeasureFirstFrames(programs, options, gameArguments);
    }

    private static int MeasureFirstFrames(BenchmarkPrograms programs, string[] options, string[] gameArguments)
    {
        var runs = IntOption(options, "--runs", 15);
        var bare = new List<double>();
        var cold = programs.Games.Select(_ => new List<double>()).ToArray();
        var warm = programs.Games.Select(_ => new List<double>()).ToArray();
        var warmFolders = programs.Games.Select(_ => new ScratchFolder()).ToArray();
        try
        {
            // One untimed round first: the file cache then holds every program, and each warm folder its saves.
            BareFirstFrame(programs);
            for (var g = 0; g < programs.Games.Count; g++) GameFirstFrame(programs, programs.Games[g].Path, warmFolders[g].Path, gameArguments);
            for (var i = 0; i < runs; i++)
            {
                bare.Add(BareFirstFrame(programs));
                var line = new StringBuilder().Append(CultureInfo.InvariantCulture, $"run {i + 1}/{runs}: bare {bare[^1]:0} ms");
                for (var g = 0; g < programs.Games.Count; g++)
                {
                    var game = programs.Games[g];
                    using (var coldFolder = new ScratchFolder()) cold[g].Add(GameFirstFrame(programs, game.Path, coldFolder.Path, gameArguments));
                    warm[g].Add(GameFirstFrame(programs, game.Path, warmFolders[g].Path, gameArguments));
                    line.Append(CultureInfo.InvariantCulture, $", {game.Name} cold {cold[g][^1]:0} ms, warm {warm[g][^1]:0} ms");
                }
                Console.Error.WriteLine(line);
            }
        }
        finally
        {
            foreach (var folder in warmFolders) folder.Dispose();
        }

        var table = new StringBuilder()
            .AppendLine(CultureInfo.InvariantCulture, $"First presented frame after the process starts ({(gameArguments.Length == 0 ? "the title" : string.Join(' ', gameArguments))}), {runs} rounds (ms):")
            .AppendLine("| program | median | min | max | median ÷ bare |")
            .AppendLine("|---|---:|---:|---:|---:|");
        var bareMedian = Median(bare);
        var rows = new List<(string, List<double>)> { ("bare window", bare) };
        for (var g = 0; g < programs.Games.Count; g++)
        {
            rows.Add(($"{programs.Games[g].Name}, new data folder", cold[g]));
            rows.Add(($"{programs.Games[g].Name}, data folder of earlier runs", warm[g]));
        }
        foreach (var (name, times) in rows)
            table.AppendLine(CultureInfo.InvariantCulture, $"| {name} | {Median(times):0} | {times.Min():0} | {times.Max():0} | {Median(times) / bareMedian:0.00} |");
        Console.Out.Write(table);
        return 0;
    }

    private static int MeasureCpu(BenchmarkPrograms programs, string[] options, string[] gameArguments)
    {
        var seconds = IntOption(options, "--seconds", 10);
        foreach (var (name, path) in programs.Games)
        {
            using var folder = new ScratchFolder();
            using var game = programs.StartGame(path, [.. gameArguments, "--data-dir", folder.Path]);
            // Past the start-up, so that only the running game is measured.
            Thread.Sleep(TimeSpan.FromSeconds(3));
            var before = ThreadTimes.Read(game.Id);
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            var after = ThreadTimes.Read(game.Id);
            if (game.HasExited)
            {
                Console.Error.WriteLine($"{name} exited (code {game.ExitCode}) before the measurement ended.");
                return 1;
            }
            game.Kill();
            game.WaitForExit();

            var busy = after.Select(t => (t.Key, Cores: (t.Value - before.GetValueOrDefault(t.Key)) / seconds)).ToList();
            var report = new StringBuilder()
                .AppendLine(CultureInfo.InvariantCulture, $"Processor time of {name} running over {seconds} s ({string.Join(' ', gameArguments)}): {busy.Sum(t => t.Cores):0.00} cores busy")
                .AppendLine("| thread | cores |")
                .AppendLine("|---|---:|");
            // The main thread by itself; numbered workers (the software rasteriser's) summed; any other thread busy enough to matter by itself.
            var rows = busy.GroupBy(t => t.Key.Id == game.Id ? "main thread" : t.Key.Name.TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9'))
                .SelectMany(g => g.Key.EndsWith('-') ? [($"{g.Key}* ×{g.Count()}", g.Sum(t => t.Cores))] : g.Where(t => t.Cores >= 0.01).Select(t => ($"{g.Key} (thread {t.Key.Id})", t.Cores)))
                .OrderByDescending(r => r.Item2);
            foreach (var (thread, cores) in rows) report.AppendLine(CultureInfo.InvariantCulture, $"| {thread} | {cores:0.00} |");
            Console.Out.WriteLine(report);
        }
        return 0;
    }

    private static double BareFirstFrame(BenchmarkPrograms programs)
    {
        var started = DateTime.UtcNow;
        var output = programs.RunBare();
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith(PresentedPrefix, StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"The bare window printed no frame:\n{output}");
        var presented = DateTime.Parse(line[PresentedPrefix.Length..].Trim(), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
        return (presented - started).TotalMilliseconds;
    }

    private static double GameFirstFrame(BenchmarkPrograms programs, string game, string dataFolder, string[] gameArguments)
    {
        var started = DateTime.UtcNow;
        programs.RunGame(game, [.. gameArguments, "--frames", "1", "--data-dir", dataFolder]);
        var line = File.ReadLines(Path.Combine(dataFolder, "fendrak.log")).LastOrDefault(l => l.EndsWith(FrameLine, StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"The game's log in {dataFolder} has no line \"{FrameLine}\".");
        // The file log stamps each line with the UTC time to the millisecond, before the entry.
        var presented = DateTime.ParseExact(line[..23], "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal);
        return (presented - started).TotalMilliseconds;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    private static int IntOption(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        if (at < 0) return fallback;
        if (at + 1 < args.Length && int.TryParse(args[at + 1], CultureInfo.InvariantCulture, out var value) && value > 0) return value;
        throw new ArgumentException($"{name} takes a whole number above 0.");
    }
}
