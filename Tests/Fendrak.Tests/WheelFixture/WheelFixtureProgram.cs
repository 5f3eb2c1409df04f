namespace Fendrak.Tests.WheelFixture;

/// <summary>
/// The lucky-wheel fixture as a program, <c>dotnet Fendrak.Tests.dll --wheel-fixture [options]</c>, with the game's
/// options (<c>--frames</c>, <c>--data-dir</c>, <c>--seed</c>): it starts the shipped services in the real window
/// on the dialog gallery's stage, plays the wheel through its spins, prizes and ticket shop (<see cref="WheelSteps"/>),
/// saves a picture of each step in <see cref="PictureFolderName"/> of the data folder, and quits. Its log goes to
/// standard error and to <see cref="LogFileName"/> in the data folder. The test runner never calls it.
/// </summary>
public static class WheelFixtureProgram
{
    public const string Flag = "--wheel-fixture";
    public const string LogFileName = "wheel-fixture.log";
    public const string LogPrefix = "Wheel fixture: ";
    public const string PictureFolderName = "wheel";

    /// <summary>Runs the fixture with the options that follow <see cref="Flag"/>.</summary>
    public static int Run(string[] arguments) => Support.FixtureProgram.Run(Flag, LogFileName, arguments, commandLine =>
    {
        var stage = new DialogGallery.DialogGallery(Path.Combine(commandLine.DataDirectory!, PictureFolderName),
            (gallery, locator) => new WheelSteps(gallery, locator).Run(), LogPrefix);
        return (stage.Build, stage.NextScreenshot);
    });
}
