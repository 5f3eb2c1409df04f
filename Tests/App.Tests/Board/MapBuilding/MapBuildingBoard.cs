using Engine.Content;
using Engine.Logging;
using Engine.Tiles;
using Quorvex;

namespace App.Tests.Board.MapBuilding;

/// <summary>A board fixture with every entity map building makes, and helpers to lay tile grids and run a build as the level view does.</summary>
internal static class MapBuildingBoard
{
    public static BoardFixture Create(DefaultConfigManager? config = null)
    {
        var board = new BoardFixture(config: config ?? Assets().Load<DefaultConfigManager>("Config/LevelTuning"), extraTemplates:
        [
            BackgroundTilemapTemplates.BackgroundTilemap,
            BotTemplates.Bot,
            TrapTemplates.Trap(TrapTemplates.LoadRig(BoardTemplates.ContentFolder)),
            WaterTemplates.Water,
        ]);
        board.Step();
        return board;
    }

    /// <summary>A one-layer tile grid of the given size; each cell entry lists its tile ids in layer order.</summary>
    public static TileManager Grid(int width, int height, params (int X, int Y, TileType[] Tiles)[] cells)
    {
        var map = new TileMap(width, height);
        var depth = cells.Length == 0 ? 1 : cells.Max(cell => cell.Tiles.Length);
        var layers = Enumerable.Range(0, Math.Max(depth, 1)).Select(i => map.AddLayer($"L{i}", 0, "Board")).ToArray();
        // The corners hold a background tile so that the grid spans the whole size.
        layers[0].SetWord(0, 0, TileWord.Create((int)TileType.Forest_BG_1));
        layers[0].SetWord(width - 1, height - 1, TileWord.Create((int)TileType.Forest_BG_1));
        foreach (var (x, y, tiles) in cells)
        {
            for (var i = 0; i < tiles.Length; i++) layers[i].SetWord(x, y, TileWord.Create((int)tiles[i]));
        }

        var tilemap = new ListTilemap(layers, new TilesetOffset([new TilesetOffset.Data("Board", 0)]));
        return new TileManager(tilemap);
    }

    /// <summary>Runs one build over a fresh navigation grid of the grid's size, with the hero pushed first.</summary>
    public static void Build(this BoardFixture board, ILevelConfig config, ITileManager grid, string? levelName = null, IHeroSkinManager? heroSkins = null)
    {
        board.World.NewMatrix(grid.Width, grid.Height);
        if (board.CharacterManager.Character is null) board.CharacterManager.Push();
        new MapProcessor(config, levelName, heroSkins).Process(board.Locator, grid);
    }

    public static IReadOnlyList<LogEntry> Problems(this BoardFixture board) =>
        [.. board.Host.LogCapture.Entries.Where(entry => entry.Level is LogLevel.Warning or LogLevel.Error)];

    public static AssetRegistry Assets() => new(BoardTemplates.ContentFolder);

    private sealed class ListTilemap(IReadOnlyList<TileLayer> layers, ITilesetOffset offsets) : ITilemap
    {
        public ITilesetOffset? TilesetOffset => offsets;

        public IReadOnlyList<TileLayer> Tilemaps => layers;
    }
}
