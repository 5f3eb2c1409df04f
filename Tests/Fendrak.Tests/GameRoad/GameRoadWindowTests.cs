using Fendrak.Tests.Support;
using static Fendrak.Tests.Support.FixtureWindow;

namespace Fendrak.Tests.GameRoad;

/// <summary>
/// The game's road in the real window, started twice on one fresh data folder as the game starts with no
/// flags, the scripted pilot at the controls: a new player's first levels through every flow, then a returning
/// player's way from the menu through the map. The pictures are kept beside the tests in
/// <see cref="PictureFolder"/> for a person to look at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class GameRoadWindowTests(VirtualDisplay display) : IDisposable
{
    public static readonly string PictureFolder = Path.Combine(AppContext.BaseDirectory, "Screenshots", "Road");

    private static readonly string[] NewPlayer =
        ["splash", "app-open-ad", "banner", "play", "completed-dialog", "summary", "offers", "revive-dialog", "game-over"];

    private static readonly string[] ReturningPlayer = ["splash", "app-open-ad", "menu", "map", "story-1"];

    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void ANewPlayer_PlaysTheFirstLevelsThroughEveryFlow_AndComesBackThroughTheMenuAndTheMap()
    {
        var data = Path.Combine(_data.Path, "road");

        var heard = Run(data, NewPlayer, "first");
        AssertInOrder(heard,
            "picture 03-banner.png", "picture 04-play.png", "won Story 0 (Completed EnterDoor)", "picture 05-completed-dialog.png",
            "picture 07-offers.png", "picture 08-revive-dialog.png", "revive offered: free False, count 0, for an ad True", "watched: Rewarded Ad",
            "revived by an ad", "picture 09-game-over.png", "restarted Story 1", $"done: {NewPlayer.Length} pictures");
        Assert.Contains("Story 0: STAGE 1-1 START", heard);

        heard = Run(data, ReturningPlayer, "second");
        AssertInOrder(heard, "picture 03-menu.png", "picture 04-map.png", "Story 1 from the map: STAGE 1-2 START", "picture 05-story-1.png",
            $"done: {ReturningPlayer.Length} pictures");
    }

    // One start of the road on the data folder: a clean run, and its pictures kept as "{start}-NN-name.png".
    private string[] Run(string data, string[] pictures, string start)
    {
        var result = GameProcess.RunGameRoad(display.Display, "--frames", "60000", "--uncapped", "--data-dir", data);

        Assert.True(result.ExitCode == 0, result.ToString());
        var log = File.ReadAllLines(Path.Combine(data, GameRoadProgram.LogFileName));
        Assert.DoesNotContain(log, l => l.Contains("[error]", StringComparison.Ordinal) || l.Contains("[exception]", StringComparison.Ordinal));
        var heard = Heard(log, GameRoadProgram.LogPrefix);
        AssertInOrder(heard, [.. pictures.Select((name, i) => $"picture {i + 1:00}-{name}.png")]);

        Directory.CreateDirectory(PictureFolder);
        for (var i = 0; i < pictures.Length; i++)
        {
            var file = $"{i + 1:00}-{pictures[i]}.png";
            var path = Path.Combine(data, GameRoadProgram.PictureFolderName, file);
            var image = PngImage.Load(path);
            Assert.Equal((1280, 720), (image.Width, image.Height));
            // Every station shows something lit across the middle of the window: a board, a panel, lettering.
            static bool Lit((byte R, byte G, byte B, byte A) p) => p.R + p.G + p.B > 300;
            Assert.True(Count(image, new(-900f, -400f), new(900f, 400f), Lit) > 5000, $"{start} start, {file} is dark.");
            File.Copy(path, Path.Combine(PictureFolder, $"{start}-{file}"), overwrite: true);
        }

        return heard;
    }
}
