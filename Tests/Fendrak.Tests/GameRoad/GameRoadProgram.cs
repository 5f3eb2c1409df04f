using Engine.Desktop;
using Engine.Logging;
using Engine.Storage;

namespace Fendrak.Tests.GameRoad;

/// <summary>
/// The game's road as a program, <c>dotnet Fendrak.Tests.dll --game-road [options]</c>, with the game's options
/// (<c>--frames</c>, <c>--data-dir</c>, <c>--seed</c>, <c>--uncapped</c>): the game as it starts with no flags, its
/// saves in the data folder, the scripted pilot at the controls, and every ad and dialog answered as a player
/// would, with a picture of each station in <see cref="PictureFolderName"/> of the data folder (<see cref="GameRoad"/>).
/// Its log goes to standard error and to <see cref="LogFileName"/> in the data folder. The test runner never calls it.
/// </summary>
public static class GameRoadProgram
{
    public const string Flag = "--game-road";
    public const string LogFileName = "game-road.log";
    public const string LogPrefix = "Game road: ";
    public const string PictureFolderName = "road";

    /// <summary>Runs the road with the options that follow <see cref="Flag"/>.</summary>
    public static int Run(string[] arguments)
    {
        if (!CommandLine.TryParse(arguments, out var commandLine, out var error) || commandLine.DataDirectory is null)
        {
            Console.Error.WriteLine($"Fendrak.Tests {Flag}: {(error.Length > 0 ? error : "--data-dir is required.")}");
            return Program.ExitUsage;
        }

        var data = commandLine.DataDirectory;
        Directory.CreateDirectory(data);
        using var fileSink = new FileLogSink(Path.Combine(data, LogFileName));
        var log = new Log(new StandardErrorSink(), fileSink);
        var road = new GameRoad(Path.Combine(data, PictureFolderName));
        var options = new DesktopRunOptions
        {
            Log = log,
            // The game's own store in the data folder, so that a second run starts where the first one left.
            OpenStorage = () => new SqliteKeyValueStore(Path.Combine(data, DataFolder.StoreFileName), log),
            FontPath = Path.Combine(AppContext.BaseDirectory, "Content", "Fonts", "DejaVuSans-Bold.ttf"),
            Seed = commandLine.Seed,
            FrameLimit = commandLine.Frames,
            Uncapped = commandLine.Uncapped,
            NextScreenshot = road.NextScreenshot,
        };
        try
        {
            return DesktopRunner.Run(options, road.Build);
        }
        catch (Exception exception)
        {
            log.Exception(exception, "The game road stopped");
            return DesktopRunner.ExitFailure;
        }
    }
}
