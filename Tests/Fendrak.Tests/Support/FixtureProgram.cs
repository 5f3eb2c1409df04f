using Engine.Desktop;
using Engine.Host;
using Engine.Input;
using Engine.Logging;

namespace Fendrak.Tests.Support;

/// <summary>How a fixture of this assembly runs as a program: the game's options, its log to standard error and to a file in the data folder, and the real window.</summary>
public static class FixtureProgram
{
    /// <summary>
    /// Runs the fixture named by <paramref name="flag"/> with the options that follow it (<c>--data-dir</c> is
    /// required), logging to <paramref name="logFileName"/> in the data folder, and sets it up with <paramref name="build"/>.
    /// </summary>
    public static int Run(string flag, string logFileName, string[] arguments, Action<GameHost> build) =>
        Run(flag, logFileName, arguments, _ => (build, null));

    /// <summary>
    /// As <see cref="Run(string, string, string[], Action{GameHost})"/>, for a fixture that reads its own options and
    /// takes pictures as it goes: <paramref name="setup"/> is given the parsed options and answers how to set the
    /// fixture up and where each frame's picture goes (see <see cref="DesktopRunOptions.NextScreenshot"/>).
    /// </summary>
    public static int Run(string flag, string logFileName, string[] arguments,
        Func<CommandLine, (Action<GameHost> Build, Func<string?>? NextScreenshot)> setup)
    {
        if (!CommandLine.TryParse(arguments, out var commandLine, out var error) || commandLine.DataDirectory is null)
        {
            Console.Error.WriteLine($"Fendrak.Tests {flag}: {(error.Length > 0 ? error : "--data-dir is required.")}");
            return Program.ExitUsage;
        }

        InputScriptPlayer? input = null;
        if (commandLine.InputPath is { } inputPath)
        {
            try { input = new InputScriptPlayer(InputScript.Load(inputPath)); }
            catch (InputScriptException exception)
            {
                Console.Error.WriteLine($"Fendrak.Tests {flag}: {exception.Message}");
                return Program.ExitUsage;
            }
        }

        Directory.CreateDirectory(commandLine.DataDirectory);
        using var fileSink = new FileLogSink(Path.Combine(commandLine.DataDirectory, logFileName));
        var log = new Log(new StandardErrorSink(), fileSink);
        // As in the game: the SDK stand-ins write their analytics records and crash reports beside the fixture's log.
        Sdk.SdkEnvironment.Use(commandLine.DataDirectory, log.Warning);
        var (build, nextScreenshot) = setup(commandLine);
        var options = FixtureRunOptions.For(commandLine, log, input, nextScreenshot);
        try
        {
            return DesktopRunner.Run(options, build);
        }
        catch (Exception exception)
        {
            log.Exception(exception, $"The fixture of {flag} stopped");
            return DesktopRunner.ExitFailure;
        }
    }
}
