using BenchmarkDotNet.Running;

namespace Fendrak.Benchmarks;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["compare", .. var files]) return Tools.ScreenshotCompare.Run(files);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
