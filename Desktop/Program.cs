using Engine.Audio.Synthesis;
using Engine.Content;
using Engine.Desktop;
using Engine.Host;
using Engine.Input;
using Engine.Logging;
using Engine.Storage;
using Fendrak.Scenes;
using Quorvex;
using Sdk;
using Sdk.Firebase;

namespace Fendrak;

public static class Program
{
    /// <summary>The command line was wrong (the BSD convention that scripts expect).</summary>
    public const int ExitUsage = 64;

    public static int Main(string[] args)
    {
        if (!CommandLine.TryParse(args, out var commandLine, out var error)) return UsageError(error);
        if (commandLine.ShowHelp)
        {
            Console.Out.WriteLine(CommandLine.Usage);
            return DesktopRunner.ExitSuccess;
        }
        if (commandLine.Level?.FindRangeProblem(Path.Combine(AppContext.BaseDirectory, "Content")) is { } levelProblem) return UsageError(levelProblem);

        InputScriptPlayer? input = null;
        if (commandLine.InputPath is { } inputPath)
        {
            try { input = new InputScriptPlayer(InputScript.Load(inputPath)); }
            catch (InputScriptException exception) { return UsageError(exception.Message); }
        }

        string dataFolder;
        try
        {
            dataFolder = DataFolder.EnsureExists(DataFolder.Resolve(commandLine.DataDirectory, Environment.GetEnvironmentVariable));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            var message = $"cannot use the data folder: {exception.Message}";
            return commandLine.DataDirectory is null ? Failure(message) : UsageError(message);
        }

        // Before the log: a second copy on the folder leaves the first one's log and saves untouched.
        DataFolderLock? claim;
        try
        {
            claim = DataFolderLock.TryAcquire(dataFolder);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return Failure($"cannot use the data folder: {exception.Message}");
        }
        if (claim is null) return Failure($"the game is already running with the data folder '{dataFolder}'; close that copy first, or start this one with another --data-dir.");
        using var folderLock = claim;

        using var fileSink = new FileLogSink(Path.Combine(dataFolder, DataFolder.LogFileName));
        var log = new Log(new StandardErrorSink(), fileSink);
        // The vendor SDK stand-ins write their analytics records and crash reports beside the saves.
        SdkEnvironment.Use(dataFolder, log.Warning);
        AudioClipLoading? clips = null;
        var options = new DesktopRunOptions
        {
            Log = log,
            OpenStorage = () => OpenStore(dataFolder, log),
            // Synthesised off the main thread while the window opens.
            BeforeWindow = () => clips = AudioClipLoading.Start(Path.Combine(AppContext.BaseDirectory, "Content", "Audio"), log),
            FontPath = Path.Combine(AppContext.BaseDirectory, "Content", "Fonts", "DejaVuSans-Bold.ttf"),
            Seed = commandLine.Seed,
            FrameLimit = commandLine.Frames,
            ScreenshotPath = commandLine.ScreenshotPath,
            Input = input,
            Uncapped = commandLine.Uncapped,
            PrintStats = commandLine.PrintStats,
        };
        try
        {
            App.LevelScreen? level = null;
            // The runner calls BeforeWindow before the set-up, so the clips are there by then.
            var exit = DesktopRunner.Run(options, host => Start(host, dataFolder, commandLine.Level, clips!, screen => level = screen));
            // The level named on the command line could not be read: the run failed at what it was asked to do.
            return exit == DesktopRunner.ExitSuccess && level?.LoadError is not null ? DesktopRunner.ExitFailure : exit;
        }
        catch (Exception exception)
        {
            // The last word of a failing run belongs in the log file, where a player's report can find it,
            // and, with crash reporting switched on, in a crash report: nothing caught it before here.
            log.Exception(exception, "Fendrak stopped");
            FirebaseSdk.Crashlytics.ReportUncaughtException(exception);
            return DesktopRunner.ExitFailure;
        }
        finally
        {
            clips?.Dispose();
        }
    }

    private static SqliteKeyValueStore? OpenStore(string dataFolder, Log log)
    {
        try
        {
            return new SqliteKeyValueStore(Path.Combine(dataFolder, DataFolder.StoreFileName), log);
        }
        catch (IOException exception)
        {
            log.Error(exception.Message);
            return null;
        }
    }

    private static void Start(GameHost host, string dataFolder, LevelChoice? level, AudioClipLoading clips, Action<App.LevelScreen> levelBuilt)
    {
        host.Log.Info($"Fendrak started; data folder '{dataFolder}'.");
        var assets = new AssetRegistry(Path.Combine(AppContext.BaseDirectory, "Content"));
        // Before the services start: the audio service finds its clips among the resources, ready or not.
        clips.RegisterInto(host.Resources);
        if (level is { } choice)
        {
            LevelScene.Register(host.Scenes, assets, choice, levelBuilt);
            // The level waits for the services, so that its screen and its play reach the analytics; a
            // service that did not start leaves the board playing without it (silence, an empty shop).
            host.Tasks.Run(async () =>
            {
                await StartServices(host, assets);
                await host.Scenes.LoadAsync(LevelScene.Name);
            }, $"Starting the services and loading the {LevelScene.Name} scene");
            return;
        }

        // The title needs none of the framework's services: it is built and shown in the first frame,
        // and they start in the frame after, so that the window does not stay empty while they do.
        TitleScene.Register(host.Scenes);
        host.Tasks.Forget(host.Scenes.LoadAsync(TitleScene.Name), $"Loading the {TitleScene.Name} scene");
        host.Tasks.Run(async () =>
        {
            // This runs before the first frame: the first wait ends in that frame, the second in the one after it.
            await host.Tasks.NextFrame();
            await host.Tasks.NextFrame();
            await StartServices(host, assets);
        }, "Starting the services");
    }

    // The scenes play without the services they lack; the player is told which, instead of finding out later.
    private static async Task StartServices(GameHost host, AssetRegistry assets)
    {
        IReadOnlyList<ServiceStartFailure> failures;
        try
        {
            failures = await ServiceStartup.Run(host, assets, ServiceLocator.Instance);
        }
        catch (Exception exception)
        {
            host.Log.Exception(exception, "Starting the services");
            ScreenNotice.Show(host, "The game's services did not start. It plays on without them; fendrak.log says why.");
            return;
        }

        if (failures.Count == 0) return;
        var notice = ServiceStartup.Describe(failures);
        host.Log.Error(notice);
        ScreenNotice.Show(host, notice);
    }

    private static int UsageError(string message)
    {
        Console.Error.WriteLine($"Fendrak: {message} Run 'Fendrak --help' for the options.");
        return ExitUsage;
    }

    private static int Failure(string message)
    {
        Console.Error.WriteLine($"Fendrak: {message}");
        return DesktopRunner.ExitFailure;
    }
}
