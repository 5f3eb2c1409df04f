using System.Diagnostics;
using System.Reflection;
using System.Text;

namespace Fendrak.Tests.Support;

/// <summary>Runs the built game, <c>dotnet Fendrak.dll ...</c>, as a child process and collects what it printed.</summary>
public static class GameProcess
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    // The gallery shows some thirty dialogs one after the other in one run; a loaded machine draws it slower.
    private static readonly TimeSpan GalleryTimeout = TimeSpan.FromSeconds(180);

    /// <summary>The outcome of one run.</summary>
    public sealed record Result(int ExitCode, string StandardOutput, string StandardError)
    {
        public string[] ErrorLines => StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

        public override string ToString() => $"exit code {ExitCode}\n--- stdout ---\n{StandardOutput}\n--- stderr ---\n{StandardError}";
    }

    /// <summary>
    /// Runs the game with <paramref name="arguments"/> on <paramref name="display"/>, or with no
    /// display at all when it is null. A run past the time-out is killed and fails the test with its output.
    /// </summary>
    public static Result Run(string? display, params string[] arguments) => RunAssembly(GameAssembly(), display, arguments);

    /// <summary>Runs this test assembly as the UI fixture's program (<c>dotnet Fendrak.Tests.dll --ui-fixture ...</c>), as <see cref="Run"/> runs the game.</summary>
    public static Result RunUiFixture(string? display, params string[] arguments) =>
        RunAssembly(typeof(GameProcess).Assembly.Location, display, [UiFixture.UiFixtureProgram.Flag, .. arguments]);

    /// <summary>Runs this test assembly as the presentation fixture's program (<c>dotnet Fendrak.Tests.dll --presentation-fixture ...</c>), as <see cref="Run"/> runs the game.</summary>
    public static Result RunPresentationFixture(string? display, params string[] arguments) =>
        RunAssembly(typeof(GameProcess).Assembly.Location, display, [PresentationFixture.PresentationFixtureProgram.Flag, .. arguments]);

    /// <summary>Runs this test assembly as the ads fixture's program (<c>dotnet Fendrak.Tests.dll --ads-fixture ...</c>), as <see cref="Run"/> runs the game.</summary>
    public static Result RunAdsFixture(string? display, params string[] arguments) =>
        RunAssembly(typeof(GameProcess).Assembly.Location, display, [AdsFixture.AdsFixtureProgram.Flag, .. arguments]);

    /// <summary>Runs this test assembly as the purchase fixture's program (<c>dotnet Fendrak.Tests.dll --iap-fixture ...</c>).</summary>
    public static Result RunIapFixture(string? display, params string[] arguments) =>
        RunAssembly(typeof(GameProcess).Assembly.Location, display, [IapFixture.IapFixtureProgram.Flag, .. arguments]);

    /// <summary>Runs this test assembly as the item-view gallery's program (<c>dotnet Fendrak.Tests.dll --item-view-fixture ...</c>).</summary>
    public static Result RunItemViewFixture(string? display, params string[] arguments) =>
        RunAssembly(typeof(GameProcess).Assembly.Location, display, [ItemViewFixture.ItemViewFixtureProgram.Flag, .. arguments]);

    /// <summary>Runs this test assembly as the dialog gallery's program (<c>dotnet Fendrak.Tests.dll --dialog-gallery ...</c>), as <see cref="Run"/> runs the game.</summary>
    public static Result RunDialogGallery(string? display, params string[] arguments) =>
        RunAssembly(typeof(GameProcess).Assembly.Location, display, [DialogGallery.DialogGalleryProgram.Flag, .. arguments], timeout: GalleryTimeout);

    /// <summary>Runs this test assembly as the game road's program (<c>dotnet Fendrak.Tests.dll --game-road ...</c>), as <see cref="Run"/> runs the game.</summary>
    public static Result RunGameRoad(string? display, params string[] arguments) =>
        RunAssembly(typeof(GameProcess).Assembly.Location, display, [GameRoad.GameRoadProgram.Flag, .. arguments], timeout: RoadTimeout);

    private static readonly TimeSpan RoadTimeout = TimeSpan.FromSeconds(400);

    /// <summary>Runs this test assembly as the skin fixture's program (<c>dotnet Fendrak.Tests.dll --skin-fixture ...</c>), as <see cref="Run"/> runs the game.</summary>
    public static Result RunSkinFixture(string? display, params string[] arguments) =>
        RunAssembly(typeof(GameProcess).Assembly.Location, display, [SkinFixture.SkinFixtureProgram.Flag, .. arguments]);

    /// <summary>Runs this test assembly as the shop fixture's program (<c>dotnet Fendrak.Tests.dll --shop-fixture ...</c>).</summary>
    public static Result RunShopFixture(string? display, params string[] arguments) =>
        RunAssembly(typeof(GameProcess).Assembly.Location, display, [ShopFixture.ShopFixtureProgram.Flag, .. arguments], timeout: GalleryTimeout);

    /// <summary>Runs this test assembly as the lucky-wheel fixture's program (<c>dotnet Fendrak.Tests.dll --wheel-fixture ...</c>), as <see cref="Run"/> runs the game.</summary>
    public static Result RunWheelFixture(string? display, params string[] arguments) =>
        RunAssembly(typeof(GameProcess).Assembly.Location, display, [WheelFixture.WheelFixtureProgram.Flag, .. arguments], timeout: GalleryTimeout);

    /// <summary>Runs this test assembly as the render-target fixture's program (<c>dotnet Fendrak.Tests.dll --render-target-fixture ...</c>), with <paramref name="environment"/> set for it.</summary>
    public static Result RunRenderTargetFixture(string? display, IReadOnlyDictionary<string, string> environment, params string[] arguments) =>
        RunAssembly(typeof(GameProcess).Assembly.Location, display, [RenderTargetFixture.RenderTargetFixtureProgram.Flag, .. arguments], environment);

    /// <summary>Runs the game as <see cref="Run"/> does, with <paramref name="environment"/> set for it on top of the tests' own.</summary>
    public static Result RunWithEnvironment(string? display, IReadOnlyDictionary<string, string> environment, params string[] arguments) =>
        RunAssembly(GameAssembly(), display, arguments, environment);

    /// <summary>The folder of the built game that <see cref="Run"/> runs: Fendrak.dll with its libraries and its Content folder.</summary>
    public static string GameFolder => Path.GetDirectoryName(GameAssembly())!;

    /// <summary>Runs the copy of the game in <paramref name="folder"/> (a copy of <see cref="GameFolder"/>), as <see cref="Run"/> runs the game.</summary>
    public static Result RunCopy(string folder, string? display, params string[] arguments) =>
        RunAssembly(Path.Combine(folder, "Fendrak.dll"), display, arguments);

    /// <summary>
    /// Runs the game as <see cref="Run"/> does, as a user without special rights: as the "nobody" user
    /// through setpriv when the tests run as root, whom file permissions do not stop; as the tests' own
    /// user otherwise. The files the run needs must be open to that user.
    /// </summary>
    public static Result RunUnprivileged(string? display, IReadOnlyDictionary<string, string> environment, params string[] arguments)
    {
        if (Environment.UserName != "root") return RunAssembly(GameAssembly(), display, arguments, environment);
        var setpriv = new[] { "/usr/bin/setpriv", "/bin/setpriv" }.FirstOrDefault(File.Exists)
            ?? throw new InvalidOperationException("The tests run as root and need setpriv (util-linux) to run the game as an ordinary user.");
        return RunAssembly(GameAssembly(), display, arguments, environment, [setpriv, "--reuid=65534", "--regid=65534", "--clear-groups"]);
    }

    /// <summary>Starts the game as <see cref="Run"/> does, without waiting for it; the caller ends the process.</summary>
    public static Process Start(string? display, params string[] arguments)
    {
        var process = Process.Start(StartInfo(GameAssembly(), display, arguments, null, [])) ?? throw new InvalidOperationException("Could not start the game.");
        process.StandardInput.Close();
        // Drained, so that a full pipe never stalls the game; the run's log file has what it said.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static ProcessStartInfo StartInfo(string assembly, string? display, string[] arguments, IReadOnlyDictionary<string, string>? environment, string[] prefix)
    {
        var start = new ProcessStartInfo(prefix.Length > 0 ? prefix[0] : DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var argument in prefix.Skip(1)) start.ArgumentList.Add(argument);
        if (prefix.Length > 0) start.ArgumentList.Add(DotnetHost());
        start.ArgumentList.Add(assembly);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is null) start.Environment.Remove("DISPLAY");
        else start.Environment["DISPLAY"] = display;
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        return start;
    }

    private static Result RunAssembly(string assembly, string? display, string[] arguments, IReadOnlyDictionary<string, string>? environment = null, string[]? prefix = null,
        TimeSpan? timeout = null)
    {
        var start = StartInfo(assembly, display, arguments, environment, prefix ?? []);

        using var process = Process.Start(start) ?? throw new InvalidOperationException("Could not start the game.");
        process.StandardInput.Close();
        var output = new StringBuilder();
        var error = new StringBuilder();
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (error) error.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        var limit = timeout ?? Timeout;
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail($"The game did not exit within {limit.TotalSeconds} s and was killed.\n--- stderr ---\n{error}");
        }
        // The parameterless wait also waits for the end of the redirected streams.
        process.WaitForExit();
        return new Result(process.ExitCode, output.ToString(), error.ToString());
    }

    private static string DotnetHost()
    {
        // The SDK tells the test process which dotnet runs it; outside it, the one on PATH.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return !string.IsNullOrEmpty(host) && File.Exists(host) ? host : "dotnet";
    }

    private static string GameAssembly()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "Fendrak.dll");
        if (File.Exists(beside)) return beside;

        var configuration = typeof(GameProcess).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (!File.Exists(Path.Combine(folder.FullName, "Fendrak.slnx"))) continue;
            var built = Path.Combine(folder.FullName, "Desktop", "bin", configuration, "net10.0", "Fendrak.dll");
            if (File.Exists(built)) return built;
            break;
        }
        throw new InvalidOperationException($"Fendrak.dll is neither beside the tests ({AppContext.BaseDirectory}) nor under Desktop/bin/{configuration}/net10.0; build the solution first.");
    }
}
