using System.Globalization;
using Quorvex;
using Quorvex.Internal;

namespace App;

/// <summary>
/// Creates a PvP bot on the cell: its own bot manager, the level's bot configuration at the index of
/// its tile, a skin dealt from the shared list (never the player's current skin, and different for
/// each index within one build), a random bomb skin, starting stacks from its configuration and the
/// hero's hearts and damage, and the PvP drop table. A level without bot configurations makes no bots.
/// </summary>
public class BotHandler : ITileHandler
{
    // Shared by every bot handler; each new handler empties it, so every level build deals the skins
    // afresh, and the bots of one build share one dealing. Per thread, which in the game is the one
    // main thread: hosts run side by side in tests, each on its own.
    [ThreadStatic] private static List<CharacterSkin>? _randomSkins;

    private readonly TileType[] _botTiles = [TileType.Bot_1, TileType.Bot_2, TileType.Bot_3];
    private readonly ILevelConfig _levelConfig;
    private readonly string _levelName;
    private readonly IHeroSkinManager? _heroSkinManager;

    /// <param name="levelName">Names the level in level-data errors.</param>
    /// <param name="heroSkinManager">The player's skins; by default the one of the process-wide locator.</param>
    public BotHandler(ILevelConfig levelConfig, string levelName = "", IHeroSkinManager? heroSkinManager = null)
    {
        ArgumentNullException.ThrowIfNull(levelConfig);
        _levelConfig = levelConfig;
        _levelName = levelName;
        _heroSkinManager = heroSkinManager;
        RandomSkins.Clear();
    }

    private static List<CharacterSkin> RandomSkins => _randomSkins ??= [];

    public IList<ITileData> Handle(IServiceLocator serviceLocator, GridInfo info, IList<ITileData> tiles)
    {
        ArgumentNullException.ThrowIfNull(serviceLocator);
        ArgumentNullException.ThrowIfNull(tiles);
        if (tiles.Count == 0) return tiles;
        var configManager = serviceLocator.Resolve<IConfigManager>();
        var entityManager = serviceLocator.Resolve<IEntityManager>();
        var random = serviceLocator.Resolve<IRandomManager>();
        var botManager = new DefaultBotManager(configManager, entityManager, random,
            serviceLocator.Resolve<IScheduleManager>(), serviceLocator.Resolve<IMapManager>());
        var index = Array.IndexOf(_botTiles, (TileType)tiles[0].TileId);
        var configs = _levelConfig.BotConfigs;
        if (configs.Count == 0) return tiles;
        if (index < 0 || index >= configs.Count)
        {
            // Bad level data must not stop the build half way: the rest of the board is still made.
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture,
                "Level data: level '{0}', cell [x={1}, y={2}]: bot tile {3} has index {4}, but the level has {5} bot configurations; the bot is skipped",
                _levelName, info.X, info.Y, tiles[0].TileId, index, configs.Count));
            return tiles;
        }

        var config = configs[index];
        if (RandomSkins.Count == 0) DealSkins(random);
        var bombSkin = Shuffle(Enum.GetValues<BombSkin>(), random)[0];
        entityManager.CreateEntity<Bot>(bot =>
        {
            bot.Transform.LocalPosition = new System.Numerics.Vector3(info.X, info.Y, 0f);
            bot.CharacterManager = botManager;
            bot.Skin = RandomSkins[index % RandomSkins.Count];
            bot.PlantBombPriority = config.PlantBombPriority;
            botManager.BombSkin = bombSkin;
            botManager.Character = bot;
            bot.BotConfig = config;
        });

        var heroes = entityManager.FindEntities<Character>();
        var hero = heroes.Count > 0 ? heroes[0].CharacterManager?.BoosterManager : null;
        var boosters = botManager.BoosterManager;
        boosters.SetStackableBooster(BoosterType.Fire, config.Fire);
        boosters.SetStackableBooster(BoosterType.Bomb, config.Bomb);
        boosters.SetStackableBooster(BoosterType.Shield, 0);
        boosters.SetStackableBooster(BoosterType.Skate, config.Skate);
        boosters.SetStackableBooster(BoosterType.Damage, hero?.GetStackableBooster(BoosterType.Damage) ?? 0);
        boosters.SetStackableBooster(BoosterType.Heart, hero?.GetStackableBooster(BoosterType.Heart) ?? 0);
        boosters.SetDropBoosterRateConfig(configManager.BoosterDropRatesPvP);
        return tiles;
    }

    /// <summary>The skins dealt in this build so far, in dealing order; a copy.</summary>
    public static IReadOnlyList<CharacterSkin> DealtSkins => [.. RandomSkins];

    private void DealSkins(IRandomManager random)
    {
        // Without the player's skin service (a tool, a bare test) no skin is held back.
        var skins = _heroSkinManager
            ?? (ServiceLocator.Instance.TryResolve(typeof(IHeroSkinManager), out var service) ? (IHeroSkinManager)service : null);
        CharacterSkin? current = skins?.CurrentSkin;
        RandomSkins.AddRange(Shuffle(Enum.GetValues<CharacterSkin>().Where(skin => skin != current), random));
    }

    /// <summary>Orders the values by a random key from 0 to 1 each, drawn from the level's source, ascending.</summary>
    private static List<T> Shuffle<T>(IEnumerable<T> values, IRandomManager random) =>
        [.. values.Select(value => (Key: random.RandomFloat(0f, 1f), Value: value)).OrderBy(entry => entry.Key).Select(entry => entry.Value)];
}
