using Engine.Audio.Synthesis;
using Engine.Content;
using Engine.Desktop;
using Engine.Host;
using Engine.Input;
using Engine.Logging;
using Engine.Storage;
using Fendrak.Scenes;
using Quorvex;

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

        using var fileSink = new FileLogSink(Path.Combine(dataFolder, DataFolder.LogFileName));
        var log = new Log(new StandardErrorSink(), fileSink);
        SqliteKeyValueStore store;
        try
        {
            store = new SqliteKeyValueStore(Path.Combine(dataFolder, DataFolder.StoreFileName), log);
        }
        catch (IOException exception)
        {
            log.Error(exception.Message);
            return DesktopRunner.ExitFailure;
        }

        using (store)
        {
            var options = new DesktopRunOptions
            {
                Log = log,
                Storage = store,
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
                return DesktopRunner.Run(options, host => Start(host, dataFolder, commandLine.Level));
            }
            catch (Exception exception)
            {
                // The last word of a failing run belongs in the log file, where a player's report can find it.
                log.Exception(exception, "Fendrak stopped");
                return DesktopRunner.ExitFailure;
            }
        }
    }

    private static void Start(GameHost host, string dataFolder, LevelChoice? level)
    {
        host.Log.Info($"Fendrak started; data folder '{dataFolder}'.");
        var assets = new AssetRegistry(Path.Combine(AppContext.BaseDirectory, "Content"));
        // Before the services start: the audio service finds its clips among the resources.
        AudioClipLoader.LoadInto(host.Resources, Path.Combine(AppContext.BaseDirectory, "Content", "Audio"), host.Log);
        host.Tasks.Run(() => ServiceStartup.Run(assets, ServiceLocator.Instance), "Starting the services");
        if (level is { } choice)
        {
            // The board plays without the player's services: it falls back to silence and an empty shop until they exist.
            LevelScene.Register(host.Scenes, assets, choice);
            host.Tasks.Forget(host.Scenes.LoadAsync(LevelScene.Name), $"Loading the {LevelScene.Name} scene");
            return;
        }

        // The title needs none of the framework's services, so it opens without waiting for them.
        TitleScene.Register(host.Scenes);
        host.Tasks.Forget(host.Scenes.LoadAsync(TitleScene.Name), $"Loading the {TitleScene.Name} scene");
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
