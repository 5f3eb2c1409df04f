using Engine.Audio.Synthesis;
using Engine.Content;
using Engine.Desktop;
using Engine.Host;
using Engine.Input;
using Engine.Logging;
using Engine.Storage;
using App;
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
        if (commandLine.Services is { } services
            && ServiceStartup.FindConfigProblem(new AssetRegistry(Path.Combine(AppContext.BaseDirectory, "Content")), services) is { } servicesProblem)
        {
            return UsageError(servicesProblem);
        }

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
            App.LevelScene? level = null;
            // The runner calls BeforeWindow before the set-up, so the clips are there by then.
            var exit = DesktopRunner.Run(options, host => Start(host, dataFolder, commandLine, clips!, screen => level = screen));
            // Where a scripted run left the board, so that its log shows what the input did.
            if (level is not null) log.Info(level.DescribePlay());
            // The level named on the command line could not be read: the run failed at what it was asked to do.
            return exit == DesktopRunner.ExitSuccess && commandLine.Level is not null && level?.LoadError is not null ? DesktopRunner.ExitFailure : exit;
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

    private static void Start(GameHost host, string dataFolder, CommandLine commandLine, AudioClipLoading clips, Action<App.LevelScene> levelBuilt)
    {
        host.Log.Info($"Fendrak started; data folder '{dataFolder}'.");
        var level = commandLine.Level;
        var assets = new AssetRegistry(Path.Combine(AppContext.BaseDirectory, "Content"));
        // The vendor ads stand-ins draw their placeholders on the game's canvas.
        SdkEnvironment.UseAdPlaceholders(new Quorvex.Internal.CanvasAdPlaceholders(host));
        // Before the services start: the audio service finds its clips among the resources, ready or not.
        clips.RegisterInto(host.Resources);
        var appOpenWait = SplashScene.AppOpenLoadTimeOut;
        if (level is { } choice)
        {
            LevelConfig.PlayScene(LevelLibrary.NameOf(choice.Mode, choice.Number), choice.Mode, assets.ContentFolder);
            // A developer's launch goes straight on into its level: the splash shows an app-open ad only
            // when one is loaded already, which at start-up none is.
            appOpenWait = 0f;
        }

        var developer = DeveloperBuild.Read(typeof(Program).Assembly, dataFolder, host.Log);
        // The splash needs no service: it is drawn in the first frame, and the services start in the frame after.
        GameScenes.Register(host.Scenes, assets, () => developer.Apply(ServiceStartup.LoadConfig(assets, commandLine.Services), assets),
            appOpenWait, levelBuilt, developer: developer);
        host.Tasks.Forget(host.Scenes.LoadAsync(GameScenes.Splash), $"Loading the {GameScenes.Splash}");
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
