namespace Fendrak.Tests.SkinFixture;

/// <summary>
/// The skin scene as a program, <c>dotnet Fendrak.Tests.dll --skin-fixture [options]</c>, with the game's options
/// (<c>--frames</c>, <c>--data-dir</c>, <c>--seed</c>): it starts the shipped services in the real window, opens the
/// scene "SkinScene" on the hero tab as the menu does, plays a short round of presses (an info dialog, a purchase
/// without enough gems, an unlock by the simulated rewarded ad, an equip, the bomb tab), saves a picture after each
/// in <see cref="PictureFolderName"/> of the data folder, and quits. Its log goes to standard error and to
/// <see cref="LogFileName"/> in the data folder. The test runner never calls it.
/// </summary>
public static class SkinFixtureProgram
{
    public const string Flag = "--skin-fixture";
    public const string LogFileName = "skin-fixture.log";
    public const string LogPrefix = "Skin fixture: ";
    public const string PictureFolderName = "skins";

    /// <summary>Runs the fixture with the options that follow <see cref="Flag"/>.</summary>
    public static int Run(string[] arguments) => Support.FixtureProgram.Run(Flag, LogFileName, arguments, commandLine =>
    {
        var fixture = new SkinFixture(Path.Combine(commandLine.DataDirectory!, PictureFolderName));
        return (fixture.Build, fixture.NextScreenshot);
    });
}
