namespace Fendrak.Tests.IapFixture;

/// <summary>
/// The purchase fixture as a program, <c>dotnet Fendrak.Tests.dll --iap-fixture [options]</c>, with the game's options
/// (<c>--frames</c>, <c>--screenshot</c>, <c>--input</c>, <c>--data-dir</c>, <c>--seed</c>): it opens the real
/// window on <see cref="IapFixtureScreen"/> and writes its log to standard error and to <see cref="LogFileName"/>
/// in the data folder. The test runner never calls it.
/// </summary>
public static class IapFixtureProgram
{
    public const string Flag = "--iap-fixture";
    public const string LogFileName = "iap-fixture.log";
    public const string LogPrefix = "Purchase fixture: ";

    /// <summary>Runs the fixture with the options that follow <see cref="Flag"/>.</summary>
    public static int Run(string[] arguments) => Support.FixtureProgram.Run(Flag, LogFileName, arguments, IapFixtureScreen.Build);
}
