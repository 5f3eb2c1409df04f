namespace Fendrak.Tests.DialogGallery;

/// <summary>
/// The dialog gallery as a program, <c>dotnet Fendrak.Tests.dll --dialog-gallery [options]</c>, with the game's
/// options (<c>--frames</c>, <c>--data-dir</c>, <c>--seed</c>): it starts the shipped services in the real window,
/// shows every level dialog in turn with sample data, saves a picture of each in <see cref="PictureFolderName"/>
/// of the data folder, and quits. Its log goes to standard error and to <see cref="LogFileName"/> in the data
/// folder. The test runner never calls it.
/// </summary>
public static class DialogGalleryProgram
{
    public const string Flag = "--dialog-gallery";
    public const string LogFileName = "dialog-gallery.log";
    public const string LogPrefix = "Dialog gallery: ";
    public const string PictureFolderName = "gallery";

    /// <summary>Runs the gallery with the options that follow <see cref="Flag"/>.</summary>
    public static int Run(string[] arguments) => Support.FixtureProgram.Run(Flag, LogFileName, arguments, commandLine =>
    {
        var gallery = new DialogGallery(Path.Combine(commandLine.DataDirectory!, PictureFolderName));
        return (gallery.Build, gallery.NextScreenshot);
    });
}
