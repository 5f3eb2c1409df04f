/*
 * Routes the command line: a start-up flag or "compare" returns its own tool's exit code, and
 * other arguments go to BenchmarkSwitcher and return 0.
 */
using BenchmarkDotNet.Running;
using Fendrak.Benchmarks.Startup;

namespace Fendrak.Benchmarks;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] is StartupBenchmark.StartupFlag or StartupBenchmark.CpuFlag) return StartupBenchmark.Run(args);
        if (args is ["compare", .. var files]) return Tools.ScreenshotCompare.Run(files);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
