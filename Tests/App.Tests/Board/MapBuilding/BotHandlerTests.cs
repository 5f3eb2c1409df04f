/*
 * Checks how bot tiles on a level grid become bots: their skins, cells, booster counts and the
 * hearts and damage they share with the hero. Every test sets the bot configurations on one PvP
 * level config, lays a small grid and runs a whole build, then inspects the bots found and the
 * problems logged. Tile Bot_1 goes with the first configuration, Bot_2 with the second, and so on.
 * The configurations must be set before Build.
 */
using Engine.Logging;
using Quorvex;

namespace App.Tests.Board.MapBuilding;

public sealed class BotHandlerTests : IDisposable
{
    private readonly BoardFixture _board = MapBuildingBoard.Create();
    private readonly LevelConfig _pvp;

    public BotHandlerTests()
    {
        // The object's name matters: the error for a bot tile without a configuration is expected
        // to contain it.
        _pvp = _board.Host.CreateObject("Map_9").AddComponent<LevelConfig>();
        _pvp.BotConfigArray =
        [
            new ScriptableBotConfig { Fire = 2, Bomb = 3, Skate = 1 },
            new ScriptableBotConfig { Fire = 4, Bomb = 1, Skate = 2 },
            new ScriptableBotConfig { Fire = 1, Bomb = 1, Skate = 3 },
        ];
    }

    private static (int, int, TileType[]) Cell(int x, int y, params TileType[] tiles) => (x, y, tiles);

    [Fact]
    public void Bots_GetDistinctSkinsButNeverThePlayers_TheirConfigurationsAndTheHerosHeartsAndDamage()
    {
        // Build pushes a hero only when there is none. Pushing here first lets the booster counts
        // be set on a hero that the build then keeps.
        _board.CharacterManager.Push();
        _board.CharacterManager.BoosterManager.SetStackableBooster(BoosterType.Heart, 3);
        _board.CharacterManager.BoosterManager.SetStackableBooster(BoosterType.Damage, 2);
        var grid = MapBuildingBoard.Grid(7, 7,
            Cell(3, 3, TileType.CharacterSpawn), Cell(1, 1, TileType.Bot_1), Cell(5, 1, TileType.Bot_2), Cell(5, 5, TileType.Bot_3));
        _board.Build(_pvp, grid, heroSkins: new FixedSkin(CharacterSkin.Zoro));

        // The order in which Find returns bots is not relied on. Sorting by configuration makes
        // bots[1] the bot of tile Bot_2, placed on (5, 1).
        var bots = _board.Find<Bot>().OrderBy(bot => bot.BotConfig == _pvp.BotConfigArray[0] ? 0 : bot.BotConfig == _pvp.BotConfigArray[1] ? 1 : 2).ToList();
        Assert.Equal(3, bots.Count);
        Assert.Equal(3, bots.Select(bot => bot.Skin).Distinct().Count());
        Assert.DoesNotContain(CharacterSkin.Zoro, bots.Select(bot => bot.Skin));
        Assert.Equal(new System.Numerics.Vector3(5, 1, 0), bots[1].Transform.LocalPosition);
        var boosters = bots[1].CharacterManager!.BoosterManager;
        // Fire 4, Bomb 1 and Skate 2 come from the second configuration; Shield is set nowhere and
        // stays 0.
        Assert.Equal((4, 1, 0, 2), (boosters.GetStackableBooster(BoosterType.Fire), boosters.GetStackableBooster(BoosterType.Bomb),
            boosters.GetStackableBooster(BoosterType.Shield), boosters.GetStackableBooster(BoosterType.Skate)));
        // Hearts and damage are not in the bot's configuration: 3 and 2 are the values given to
        // the hero above.
        Assert.Equal((3, 2), (boosters.GetStackableBooster(BoosterType.Heart), boosters.GetStackableBooster(BoosterType.Damage)));
        // A bot has a character manager that points back at the bot itself, not at the hero.
        Assert.Same(bots[1], bots[1].CharacterManager!.Character);
        Assert.Empty(_board.Problems());
    }

    [Fact]
    public void BotTileBeyondTheConfigurations_IsLoggedWithLevelAndCell_AndTheRestOfTheBoardIsStillBuilt()
    {
        // With one configuration, Bot_1 finds its entry while Bot_3 would need a third. Only the
        // first becomes a bot.
        _pvp.BotConfigArray = [new ScriptableBotConfig()];
        var grid = MapBuildingBoard.Grid(7, 7,
            Cell(3, 3, TileType.CharacterSpawn), Cell(1, 1, TileType.Bot_1), Cell(5, 1, TileType.Bot_3), Cell(6, 6, TileType.Forest_HardBlock_1));
        _board.Build(_pvp, grid);

        Assert.Single(_board.Find<Bot>());
        // The hard block on (6, 6) shows that the failing bot tile does not abort the build.
        Assert.NotNull(_board.MapManager.GetBlock(new Vector2Int(6, 6)));
        var error = Assert.Single(_board.Problems());
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("Map_9", error.Message);
        Assert.Contains("[x=5, y=1]", error.Message);
    }

    [Fact]
    public void LevelWithoutBotConfigurations_ConsumesBotTilesWithoutBots()
    {
        _pvp.BotConfigArray = [];
        var grid = MapBuildingBoard.Grid(4, 4, Cell(0, 0, TileType.CharacterSpawn), Cell(2, 2, TileType.Bot_2));
        _board.Build(_pvp, grid);

        Assert.Empty(_board.Find<Bot>());
        Assert.Empty(grid.GetTileData(2, 2));
        // No configurations at all is a valid level and stays silent, unlike a list that is merely
        // too short, which logs an error.
        Assert.Empty(_board.Problems());
    }

    public void Dispose() => _board.Dispose();

    /// <summary>
    /// Answers only the read of the current skin. Everything else throws, so a build that began to
    /// change or list skins would fail the test.
    /// </summary>
    private sealed class FixedSkin(CharacterSkin skin) : IHeroSkinManager
    {
        public CharacterSkin CurrentSkin
        {
            get => skin;
            set => throw new NotSupportedException("The bot handler only reads the hero's skin.");
        }

        public List<CharacterSkin> AllSkins => throw new NotSupportedException("The bot handler only reads the hero's skin.");

        public void SetOwned(CharacterSkin owned, bool isOwned) => throw new NotSupportedException("The bot handler only reads the hero's skin.");

        public ISkinInfo GetInfo(CharacterSkin described) => throw new NotSupportedException("The bot handler only reads the hero's skin.");
    }
}
