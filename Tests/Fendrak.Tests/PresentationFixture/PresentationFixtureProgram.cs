using Engine.Desktop;
using Engine.Input;
using Engine.Logging;

namespace Fendrak.Tests.PresentationFixture;

/// <summary>
/// The presentation fixture as a program, <c>dotnet Fendrak.Tests.dll --presentation-fixture
/// [options]</c>, with the game's options (<c>--frames</c>, <c>--screenshot</c>, <c>--input</c>,
/// <c>--data-dir</c>, <c>--seed</c>): it opens the real window on <see cref="PresentationFixtureScreens"/>
/// and writes its log to standard error and to <see cref="LogFileName"/> in the data folder. The
/// test runner never calls it.
/// </summary>
public static class PresentationFixtureProgram
{
    public const string Flag = "--presentation-fixture";
    public const string LogFileName = "presentation-fixture.log";
    public const string LogPrefix = "Presentation fixture: ";

    /// <summary>Runs the fixture with the options that follow <see cref="Flag"/>.</summary>
    public static int Run(string[] arguments)
    {
        if (!CommandLine.TryParse(arguments, out var commandLine, out var error) || commandLine.DataDirectory is null)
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
            return DesktopRunner.Run(options, PresentationFixtureScreens.Build);
        }
        catch (Exception exception)
        {
            log.Exception(exception, "The presentation fixture stopped");
            return DesktopRunner.ExitFailure;
        }
    }
}
