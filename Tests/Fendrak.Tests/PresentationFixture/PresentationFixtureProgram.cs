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
    public static int Run(string[] arguments) =>
        Support.FixtureProgram.Run(Flag, LogFileName, arguments, PresentationFixtureScreens.Build);
}
