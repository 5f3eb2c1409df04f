/*
 * Collects pairs of tile filter and handler through chained calls, each of which appends its
 * entries to one private list and returns the builder, until Build hands the list out.
 * MapProcessor chains the calls and gives the result to its single-tile pass. Since position in
 * the list is priority, the order of the calls matters as much as the order inside each method:
 * combined entries have to come before the plain entries that accept the same tiles.
 */
using Engine.Tiles;
using Quorvex;

namespace App;

/// <summary>
/// Assembles the board's dispatch table, filter to handler, in the order of addition: an earlier
/// entry takes its tiles of a cell before a later one sees them.
/// </summary>
public class HandleBuilder
{
    private readonly List<KeyValuePair<ITileFilter, ITileHandler>> _handlers = [];
    /// <summary>
    /// Used in the exit entry and in the plain soft block entry, so both accept the same soft
    /// tiles.
    /// </summary>
    private readonly TileFilter _softBlockMatcher = TileFilter.Create(TileTypeSets.SoftBlock);
    private readonly TileFilter _hardBlockMatcher = TileFilter.Create(TileTypeSets.HardBlock);
    private readonly string _levelName;

    /// <param name="levelName">Names the level in the handlers' level-data messages.</param>
    public HandleBuilder(string levelName = "") => _levelName = levelName;

    public HandleBuilder AddCommonHandlers()
    {
        Add(TileFilter.Create(TileType.CharacterSpawn), new CharacterHandler());
        Add(TileFilter.Create(TileType.Forest_Statue), new BlockHandler(0, new DefaultBlockConfig { Width = 4, Height = 2 }, _levelName));
        Add(TileFilter.Create(TileTypeSets.Stair), new BlockHandler(1, new DefaultBlockConfig { IsPassable = true, Width = 2, Height = 1 }, _levelName));
        Add(TileFilter.Create(TileTypeSets.Empty), new EmptyHandler());
        Add(TileFilter.Create(TileTypeSets.Bridge), new BlockHandler(1, new DefaultBlockConfig { IsPassable = true, Width = 1, Height = 1 }, _levelName));
        // Has to precede the entry of AddSoftBlockHandlers, which would otherwise take the soft
        // tile first and make an ordinary block that hides no exit. Call AddCommonHandlers before
        // it.
        Add(new MultiTileFilter(_softBlockMatcher, TileFilter.Create(TileType.LevelExit, TileType.Pixel_LevelExit)), new LevelExitHandler());
        Add(TileFilter.Create(TileType.Boss_Wall), new BossWallHandler());
        return this;
    }

    public HandleBuilder AddSoftBlockHandlers()
    {
        Add(_softBlockMatcher, new BlockHandler(0, new DefaultBlockConfig { IsDestroyable = true, CanDropBooster = true, Width = 1, Height = 1 }, _levelName));
        return this;
    }

    public HandleBuilder AddHardBlockHandlers()
    {
        var config = new DefaultBlockConfig { Width = 1, Height = 1 };
        // The pair with Ice_Tree goes first; after the plain entry it would find the hard tile
        // already taken. Both entries share one configuration object, so a change to it reaches
        // both.
        Add(new MultiTileFilter(_hardBlockMatcher, TileFilter.Create(TileType.Ice_Tree)), new BlockHandler(0, config, _levelName));
        Add(_hardBlockMatcher, new BlockHandler(0, config, _levelName));
        return this;
    }

    public HandleBuilder AddMonsterHandlers()
    {
        Add(TileFilter.Create(TileTypeSets.Monster), new MonsterHandler());
        return this;
    }

    public HandleBuilder AddTrapHandlers()
    {
        Add(TileFilter.Create(TileType.Trap_Thorn, TileType.Trap_Lava), new TrapHandler());
        return this;
    }

    public HandleBuilder AddWaterHandlers()
    {
        Add(TileFilter.Create(TileType.Water_52, TileType.Water_63, TileType.Water_64, TileType.Water_364, TileType.Water_365), new WaterHandler());
        return this;
    }

    /// <param name="heroSkinManager">The player's skins; by default the one of the process-wide locator.</param>
    public HandleBuilder AddBotHandlers(ILevelConfig levelConfig, IHeroSkinManager? heroSkinManager = null)
    {
        // Constructing the BotHandler empties the list of dealt skins, so the call itself starts a
        // new dealing, even before a bot tile is handled.
        Add(TileFilter.Create(TileType.Bot_1, TileType.Bot_2, TileType.Bot_3), new BotHandler(levelConfig, _levelName, heroSkinManager));
        return this;
    }

    /// <summary>One entry: the background tiles written into <paramref name="tileMap"/> at their cells plus the offsets.</summary>
    public HandleBuilder AddBackgroundHandlers(TileLayer tileMap, int offsetX, int offsetY)
    {
        Add(TileFilter.Create(TileTypeSets.Background), new TilemapHandler(tileMap, offsetX, offsetY));
        return this;
    }

    /// <summary>
    /// Returns a new list, so entries added later don't reach a table already built, though the
    /// filter and handler objects are the same ones.
    /// </summary>
    public List<KeyValuePair<ITileFilter, ITileHandler>> Build() => [.. _handlers];

    private void Add(ITileFilter filter, ITileHandler handler) => _handlers.Add(KeyValuePair.Create(filter, handler));
}
