namespace Fendrak.Tests.AdsFixture;

/// <summary>
/// The ads fixture as a program, <c>dotnet Fendrak.Tests.dll --ads-fixture [options]</c>, with the game's options
/// (<c>--frames</c>, <c>--screenshot</c>, <c>--input</c>, <c>--data-dir</c>, <c>--seed</c>, <c>--services</c>): it opens the real
/// window on <see cref="AdsFixtureScreen"/> and writes its log to standard error and to <see cref="LogFileName"/>
/// in the data folder. The test runner never calls it.
/// </summary>
public static class AdsFixtureProgram
{
    public const string Flag = "--ads-fixture";
    public const string LogFileName = "ads-fixture.log";
    public const string LogPrefix = "Ads fixture: ";

    /// <summary>Runs the fixture with the options that follow <see cref="Flag"/>.</summary>
    public static int Run(string[] arguments)
    {
        if (CommandLine.TryParse(arguments, out var commandLine, out _) && commandLine.Services is { } services
            && ServiceStartup.FindConfigProblem(new Engine.Content.AssetRegistry(AdsFixtureScreen.ContentFolder), services) is { } problem)
        {
            Console.Error.WriteLine($"Fendrak.Tests {Flag}: {problem}");
            return Program.ExitUsage;
        }

        return Support.FixtureProgram.Run(Flag, LogFileName, arguments, options => (host => AdsFixtureScreen.Build(host, options.Services), null));
    }
}
