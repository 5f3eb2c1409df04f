using Engine.Desktop;
using Engine.Input;
using Engine.Logging;

namespace Fendrak.Tests.UiFixture;

/// <summary>
/// The entry point of this test assembly when it is run as a program, <c>dotnet Fendrak.Tests.dll
/// --ui-fixture [options]</c>: it opens the real window on the screen of <see cref="UiFixtureScreen"/>
/// instead of the game, with the game's options (<c>--frames</c>, <c>--screenshot</c>,
/// <c>--input</c>, <c>--data-dir</c>, <c>--seed</c>), and logs every press its handlers hear to
/// standard error and to <see cref="LogFileName"/> in the data folder. The test runner never calls
/// it; it exists so that the canvas can be driven and photographed as the game's screens will be,
/// without becoming a scene of the game.
/// </summary>
public static class UiFixtureProgram
{
    public const string Flag = "--ui-fixture";
    public const string LogFileName = "ui-fixture.log";

    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == PresentationFixture.PresentationFixtureProgram.Flag)
            return PresentationFixture.PresentationFixtureProgram.Run(args[1..]);
        if (args.Length > 0 && args[0] == AdsFixture.AdsFixtureProgram.Flag)
            return AdsFixture.AdsFixtureProgram.Run(args[1..]);
        if (args.Length > 0 && args[0] == IapFixture.IapFixtureProgram.Flag)
            return IapFixture.IapFixtureProgram.Run(args[1..]);
        if (args.Length > 0 && args[0] == ItemViewFixture.ItemViewFixtureProgram.Flag)
            return ItemViewFixture.ItemViewFixtureProgram.Run(args[1..]);
        if (args.Length > 0 && args[0] == DialogGallery.DialogGalleryProgram.Flag)
            return DialogGallery.DialogGalleryProgram.Run(args[1..]);
        if (args.Length > 0 && args[0] == GameRoad.GameRoadProgram.Flag)
            return GameRoad.GameRoadProgram.Run(args[1..]);
        if (args.Length > 0 && args[0] == SkinFixture.SkinFixtureProgram.Flag)
            return SkinFixture.SkinFixtureProgram.Run(args[1..]);
        if (args.Length > 0 && args[0] == ShopFixture.ShopFixtureProgram.Flag)
            return ShopFixture.ShopFixtureProgram.Run(args[1..]);
        if (args.Length > 0 && args[0] == WheelFixture.WheelFixtureProgram.Flag)
            return WheelFixture.WheelFixtureProgram.Run(args[1..]);
        if (args.Length > 0 && args[0] == RenderTargetFixture.RenderTargetFixtureProgram.Flag)
            return RenderTargetFixture.RenderTargetFixtureProgram.Run(args[1..]);
        if (args.Length == 0 || args[0] != Flag)
        {
            Console.Error.WriteLine($"Fendrak.Tests: run the tests with 'dotnet test'; as a program this assembly only takes {Flag} and the game's options.");
            return Program.ExitUsage;
        }
        if (!CommandLine.TryParse(args[1..], out var commandLine, out var error) || commandLine.DataDirectory is null)
        {
            Console.Error.WriteLine($"Fendrak.Tests {Flag}: {(error.Length > 0 ? error : "--data-dir is required.")}");
            return Program.ExitUsage;
        }

        InputScriptPlayer? input = null;
        if (commandLine.InputPath is { } inputPath)
        {
            try { input = new InputScriptPlayer(InputScript.Load(inputPath)); }
            catch (InputScriptException exception)
            {
                Console.Error.WriteLine($"Fendrak.Tests {Flag}: {exception.Message}");
                return Program.ExitUsage;
            }
        }

        Directory.CreateDirectory(commandLine.DataDirectory);
        using var fileSink = new FileLogSink(Path.Combine(commandLine.DataDirectory, LogFileName));
        var log = new Log(new StandardErrorSink(), fileSink);
        var options = Support.FixtureRunOptions.For(commandLine, log, input);
        try
        {
            return DesktopRunner.Run(options, UiFixtureScreen.Build);
        }
        catch (Exception exception)
        {
            log.Exception(exception, "The UI fixture stopped");
            return DesktopRunner.ExitFailure;
        }
    }
}
