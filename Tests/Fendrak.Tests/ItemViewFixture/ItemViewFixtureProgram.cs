namespace Fendrak.Tests.ItemViewFixture;

/// <summary>
/// The item-view gallery as a program, <c>dotnet Fendrak.Tests.dll --item-view-fixture [options]</c>, with the game's
/// options (<c>--frames</c>, <c>--screenshot</c>, <c>--input</c>, <c>--data-dir</c>): it opens the real window on
/// <see cref="ItemViewGallery"/> and writes its log to standard error and to <see cref="LogFileName"/> in the data
/// folder, and the snapshot camera's picture to <see cref="SnapshotFileName"/> there. The test runner never calls it.
/// </summary>
public static class ItemViewFixtureProgram
{
    public const string Flag = "--item-view-fixture";
    public const string LogFileName = "item-view-fixture.log";
    public const string LogPrefix = "Item views: ";
    public const string SnapshotFileName = "app-icon.png";

    public static int Run(string[] arguments)
    {
        var dataFolder = DataFolder(arguments);
        return Support.FixtureProgram.Run(Flag, LogFileName, arguments,
            host => ItemViewGallery.Build(host, Path.Combine(dataFolder ?? ".", SnapshotFileName)));
    }

    private static string? DataFolder(string[] arguments)
    {
        var at = Array.IndexOf(arguments, "--data-dir");
        return at >= 0 && at + 1 < arguments.Length ? arguments[at + 1] : null;
    }
}
