namespace Fendrak.Tests.ShopFixture;

/// <summary>
/// The shop fixture as a program, <c>dotnet Fendrak.Tests.dll --shop-fixture [options]</c>, with the game's options
/// (<c>--frames</c>, <c>--data-dir</c>, <c>--seed</c>): it starts the shipped services in the real window, sets the
/// balances through the store, runs <see cref="ShopSteps"/> on the shop dialog, saves a picture of each step in
/// <see cref="PictureFolderName"/> of the data folder, and quits. Its log goes to standard error and to
/// <see cref="LogFileName"/> in the data folder. The test runner never calls it.
/// </summary>
public static class ShopFixtureProgram
{
    public const string Flag = "--shop-fixture";
    public const string LogFileName = "shop-fixture.log";
    public const string LogPrefix = "Shop fixture: ";
    public const string PictureFolderName = "shop";

    /// <summary>Runs the fixture with the options that follow <see cref="Flag"/>.</summary>
    public static int Run(string[] arguments) => Support.FixtureProgram.Run(Flag, LogFileName, arguments, commandLine =>
    {
        var stage = new DialogGallery.DialogGallery(Path.Combine(commandLine.DataDirectory!, PictureFolderName),
            (gallery, locator) => new ShopSteps(gallery, locator).Run(), LogPrefix);
        return (stage.Build, stage.NextScreenshot);
    });
}
