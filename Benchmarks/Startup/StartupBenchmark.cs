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
/// dotnet run -c Release --project Benchmarks -- --startup [--runs 15]
/// dotnet run -c Release --project Benchmarks -- --cpu [--seconds 10] [game arguments...]
/// </code>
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
        var programs = BenchmarkPrograms.Find();
        return args[0] == CpuFlag ? MeasureCpu(programs, args[1..]) : MeasureFirstFrames(programs, args[1..]);
    }

    private static int MeasureFirstFrames(BenchmarkPrograms programs, string[] args)
    {
        var runs = IntOption(args, "--runs", 15);
        var bare = new List<double>();
        var cold = new List<double>();
        var warm = new List<double>();
        using var warmFolder = new ScratchFolder();

        // One untimed round first: the file cache holds both programs and the warm folder has its saves and cache.
        BareFirstFrame(programs);
        GameFirstFrame(programs, warmFolder.Path);
        for (var i = 0; i < runs; i++)
        {
            bare.Add(BareFirstFrame(programs));
            using (var coldFolder = new ScratchFolder()) cold.Add(GameFirstFrame(programs, coldFolder.Path));
            warm.Add(GameFirstFrame(programs, warmFolder.Path));
            Console.Error.WriteLine($"run {i + 1}/{runs}: bare {bare[^1]:0} ms, game cold {cold[^1]:0} ms, game warm {warm[^1]:0} ms");
        }

        var table = new StringBuilder()
            .AppendLine($"First presented frame after the process starts, {runs} paired runs (ms):")
            .AppendLine("| program | median | min | max | median ÷ bare |")
            .AppendLine("|---|---:|---:|---:|---:|");
        var bareMedian = Median(bare);
        foreach (var (name, times) in new[] { ("bare window", bare), ("game, cold data folder", cold), ("game, warm data folder", warm) })
            table.AppendLine(CultureInfo.InvariantCulture, $"| {name} | {Median(times):0} | {times.Min():0} | {times.Max():0} | {Median(times) / bareMedian:0.00} |");
        Console.Out.Write(table);
        return 0;
    }

    private static int MeasureCpu(BenchmarkPrograms programs, string[] args)
    {
        var seconds = IntOption(args, "--seconds", 10);
        var gameArguments = args.Where((_, i) => !IsOption(args, i, "--seconds")).ToArray();
        using var folder = new ScratchFolder();
        using var game = programs.StartGame([.. gameArguments, "--data-dir", folder.Path]);
        // Past the start-up, so that only the running game is measured.
        Thread.Sleep(TimeSpan.FromSeconds(3));
        var before = ThreadTimes.Read(game.Id);
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        var after = ThreadTimes.Read(game.Id);
        if (game.HasExited)
        {
            Console.Error.WriteLine($"The game exited (code {game.ExitCode}) before the measurement ended.");
            return 1;
        }
        game.Kill();
        game.WaitForExit();

        var busy = after.Select(t => (t.Key.Name, Seconds: t.Value - before.GetValueOrDefault(t.Key))).ToList();
        var total = busy.Sum(t => t.Seconds) / seconds;
        var report = new StringBuilder()
            .AppendLine(CultureInfo.InvariantCulture, $"Processor time of the running game over {seconds} s ({string.Join(' ', gameArguments)}): {total:0.00} cores busy ({total * 100:0} %)")
            .AppendLine("| thread | cores |")
            .AppendLine("|---|---:|");
        // Threads of one name (the rasteriser's workers, say) are summed; their count follows the name.
        foreach (var group in busy.GroupBy(t => t.Name).Select(g => (Name: g.Key, Count: g.Count(), Cores: g.Sum(t => t.Seconds) / seconds)).OrderByDescending(g => g.Cores).Take(8))
            report.AppendLine(CultureInfo.InvariantCulture, $"| {group.Name} ×{group.Count} | {group.Cores:0.00} |");
        Console.Out.Write(report);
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

    private static double GameFirstFrame(BenchmarkPrograms programs, string dataFolder)
    {
        var started = DateTime.UtcNow;
        programs.RunGame(["--frames", "1", "--data-dir", dataFolder]);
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

    private static bool IsOption(string[] args, int index, string name) =>
        args[index] == name || (index > 0 && args[index - 1] == name);
}
