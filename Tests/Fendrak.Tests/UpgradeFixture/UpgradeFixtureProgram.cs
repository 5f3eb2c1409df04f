namespace Fendrak.Tests.UpgradeFixture;

/// <summary>
/// The upgrade fixture as a program, <c>dotnet Fendrak.Tests.dll --upgrade-fixture [options]</c>, with the game's options
/// (<c>--frames</c>, <c>--input</c>, <c>--data-dir</c>, <c>--seed</c>): it starts the shipped services in the real window,
/// sets the balances that <see cref="SetupFileName"/> in the data folder names through the store service, opens the hero
/// upgrade screen and pictures the frames of <see cref="UpgradeFixtureLayout.Frames"/> into the data folder. Its log goes
/// to standard error and to <see cref="LogFileName"/> there. The test runner never calls it.
/// </summary>
public static class UpgradeFixtureProgram
{
    public const string Flag = "--upgrade-fixture";
    public const string LogFileName = "upgrade-fixture.log";
    public const string LogPrefix = "Upgrade fixture: ";

    /// <summary>Lines of "gold N", "pieces N" and "tutorial" (open the screen in tutorial mode).</summary>
    public const string SetupFileName = "upgrade-fixture.txt";

    /// <summary>Runs the fixture with the options that follow <see cref="Flag"/>.</summary>
    public static int Run(string[] arguments) => Support.FixtureProgram.Run(Flag, LogFileName, arguments, commandLine =>
    {
        var screen = new UpgradeFixtureScreen(commandLine.DataDirectory!);
        return (screen.Build, screen.NextScreenshot);
    });
}
