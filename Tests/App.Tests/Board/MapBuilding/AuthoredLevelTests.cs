/*
 * Loads each shipped story level and the PvP maps 0 to 2, and builds them on a test board to catch
 * content that the loader or the map builder rejects. Levels supplies the names, and the single
 * test runs once per name.
 */
using Quorvex;

namespace App.Tests.Board.MapBuilding;

/// <summary>Every level shipped in the content builds through map building without a level-data message.</summary>
public sealed class AuthoredLevelTests : IDisposable
{
    private readonly BoardFixture _board = MapBuildingBoard.Create();

    public static TheoryData<string> Levels()
    {
        var data = new TheoryData<string>();
        for (var i = 0; i < LevelLibrary.Count(BoardTemplates.ContentFolder, ILevelService.GameMode.Story); i++) data.Add($"Story/Level_{i}");
        // Story levels are counted from the content folder, but this range is fixed, so a further
        // PvP map must be added here to be tested.
        for (var i = 0; i <= 2; i++) data.Add($"PvP/Map_{i}");
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void AuthoredLevel_BuildsWithoutValidatorErrors(string level)
    {
        var path = Path.Combine(BoardTemplates.ContentFolder, "Levels", level + ".tmj");
        var assets = MapBuildingBoard.Assets();
        var config = LevelConfigLoader.Load(_board.Host.CreateObject(level), path, name => assets.Load<ScriptableBotConfig>(name));
        var grid = new TileManager(config.TileMap);

        // The spawn is looked up before Build because building consumes the tiles of the grid.
        Assert.NotNull(MapProcessor.FindCharacterSpawn(grid));
        _board.Build(config, grid, heroSkins: null);

        // Problems returns warnings as well as errors, so a level that merely warns fails too.
        Assert.Empty(_board.Problems());
        Assert.NotEmpty(_board.Find<Block>());
        if (level.StartsWith("PvP", StringComparison.Ordinal)) Assert.NotEmpty(_board.Find<Bot>());
    }

    public void Dispose() => _board.Dispose();
}
