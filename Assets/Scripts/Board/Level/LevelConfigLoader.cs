using System.Globalization;
using Engine.Scene;
using Engine.Tiles;
using Newtonsoft.Json;
using Quorvex;

namespace App;

/// <summary>
/// Reads a level file (a <c>.tmj</c> tile map) into a <see cref="LevelConfig"/> and its
/// <see cref="Tilemap"/> on a given object. The level's tuning is stored as map properties named
/// after the configuration's members: "_offsetX", "_bgm", "_bg", "_duration", "_blocks" and
/// "_monsters" (JSON lists of {"type", "density"} and {"monster", "count"}), "_showHelpMonsterSkin",
/// "monsterSkin", "_initialFire", "_initialBomb", "_initialShield", "_initialSkate" and
/// "_botConfigs" (a JSON list of bot configuration asset names). Missing properties keep their defaults.
/// <para>
/// Each value is checked against the range the game plays: the camera offset within the map's width,
/// a sound id the game has, a time limit of more than 0 and at most <see cref="MaxDuration"/> seconds,
/// generated blocks of a soft block tile with a density from 0 to 1, monster counts that fit on the
/// map, skins the level tuning knows, and starting stacks from their least playable value to the
/// tuning's limit. The tile layers then pass <see cref="LevelDataValidator"/>.
/// </para>
/// </summary>
public static class LevelConfigLoader
{
    /// <summary>The longest time limit of a level, in seconds: an hour, where the shipped levels take minutes.</summary>
    public const float MaxDuration = 3600f;

    private static readonly HashSet<TileType> SoftBlocks = [.. TileTypeSets.SoftBlock];

    /// <summary>Reads the level at <paramref name="path"/> onto <paramref name="root"/>; nothing is added when the file is refused.</summary>
    /// <param name="botConfigs">Loads a bot configuration asset by name; required only when the level names some.</param>
    /// <param name="tuning">The level tuning whose monster kinds and booster limits bound the level's values; without it any
    /// defined skin is known and the stacks are bounded by <see cref="DefaultBoosterManager.DefaultLimit"/>.</param>
    /// <exception cref="TileMapFormatException">The file cannot be read, a property is missing its right type or lies
    /// outside its range, or the tile layers hold a level-data error.</exception>
    public static LevelConfig Load(GameObject root, string path, Func<string, IBotConfig>? botConfigs = null, IConfigManager? tuning = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        return Apply(root, TileMapLoader.Load(path), path, botConfigs, tuning);
    }

    /// <summary>Like <see cref="Load"/>, over a map already read; <paramref name="source"/> names it in errors.</summary>
    public static LevelConfig Apply(GameObject root, TileMap map, string source, Func<string, IBotConfig>? botConfigs = null, IConfigManager? tuning = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(map);
        if (map.Layers.Count == 0) throw new TileMapFormatException(source, "the level has no tile layer");
        var offsets = new TilesetOffset(map.Tilesets.Select(set => new TilesetOffset.Data(set.Name, set.FirstGid)));
        var skins = KnownSkins(tuning);

        // Everything is read before a component is added, so a refused file leaves the object as it was.
        var offsetX = ReadInt(map, source, "_offsetX", 0, 0, map.Width);
        var bgm = (Audio)ReadInt(map, source, "_bgm", 0, 0, Enum.GetValues<Audio>().Max(audio => (int)audio));
        var bg = Read<string?>(map, source, "_bg", null, p => p.AsString());
        var duration = ReadDuration(map, source);
        var blocks = ReadJson(map, source, "_blocks", new List<LevelConfig.BlockGenerationConfig>());
        var monsters = ReadJson(map, source, "_monsters", new List<LevelConfig.Config>());
        var showHelp = Read(map, source, "_showHelpMonsterSkin", false, p => p.AsBool());
        var helpSkinId = Read(map, source, "monsterSkin", 0L, p => p.AsLong());
        if (map.GetProperty("monsterSkin") is not null && (helpSkinId is < int.MinValue or > int.MaxValue || !skins.Contains((MonsterSkin)helpSkinId)))
            throw UnknownSkin(source, "monsterSkin", $"is {helpSkinId}", skins);
        var helpSkin = (MonsterSkin)helpSkinId;
        var fire = ReadInt(map, source, "_initialFire", 2, 1, Limit(tuning, BoosterType.Fire));
        var bomb = ReadInt(map, source, "_initialBomb", 2, 1, Limit(tuning, BoosterType.Bomb));
        var shield = ReadInt(map, source, "_initialShield", 0, 0, Limit(tuning, BoosterType.Shield));
        var skate = ReadInt(map, source, "_initialSkate", 1, 0, Limit(tuning, BoosterType.Skate));
        var botNames = ReadJson(map, source, "_botConfigs", new List<string>());

        if (blocks.Any(block => block is null) || monsters.Any(monster => monster is null))
        {
            throw new TileMapFormatException(source, "\"_blocks\" and \"_monsters\" may not hold null entries");
        }

        CheckBlocks(source, blocks);
        CheckMonsters(source, monsters, skins, map);
        LevelDataValidator.Check(map, source);

        var bots = new IBotConfig[botNames.Count];
        for (var i = 0; i < bots.Length; i++)
        {
            if (botConfigs is null) throw new TileMapFormatException(source, "\"_botConfigs\" names bot configurations, but no bot configuration source was given");
            try
            {
                bots[i] = botConfigs(botNames[i]);
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                throw new TileMapFormatException(source, $"the bot configuration '{botNames[i]}' of \"_botConfigs\" cannot be loaded: {ex.Message}", ex);
            }
        }

        var tilemap = root.AddComponent<Tilemap>();
        tilemap.Map = map;
        tilemap.TilesetOffset = offsets;
        var config = root.AddComponent<LevelConfig>();
        config.TileMapComponent = tilemap;
        config.OffsetX = offsetX;
        config.Bgm = bgm;
        config.Bg = bg;
        config.Duration = duration;
        config.BlockConfigs = blocks;
        config.MonsterConfigs = monsters;
        config.ShowHelpMonsterSkin = showHelp;
        config.HelpMonsterSkin = helpSkin;
        config.InitialFire = fire;
        config.InitialBomb = bomb;
        config.InitialShield = shield;
        config.InitialSkate = skate;
        config.BotConfigArray = bots;
        return config;
    }

    private static float ReadDuration(TileMap map, string source)
    {
        // Read as a double: a float would turn 1e308 into infinity before it could be named.
        if (map.GetProperty("_duration") is null) return 0f;
        var seconds = Read(map, source, "_duration", 0d, p => p.AsDouble());
        if (!(seconds > 0 && seconds <= MaxDuration))
            throw OutOfRange(source, "_duration", $"is {Format(seconds)}", $"more than 0 to {Format(MaxDuration)} seconds");
        return (float)seconds;
    }

    private static void CheckBlocks(string source, List<LevelConfig.BlockGenerationConfig> blocks)
    {
        for (var i = 0; i < blocks.Count; i++)
        {
            var block = blocks[i];
            if (!SoftBlocks.Contains(block.Type))
                throw new TileMapFormatException(source, $"the property \"_blocks\" has the type {(int)block.Type} in entry {i}, which is no soft block tile; generated blocks are soft blocks");
            if (!(block.Density is >= 0f and <= 1f))
                throw OutOfRange(source, "_blocks", $"has the density {Format(block.Density)} in entry {i}", "0 to 1");
        }
    }

    private static void CheckMonsters(string source, List<LevelConfig.Config> monsters, IReadOnlySet<MonsterSkin> skins, TileMap map)
    {
        // Every monster is a list entry of the level and takes a free cell, so the map's cells bound their number.
        var cells = map.Width * map.Height;
        long total = 0;
        for (var i = 0; i < monsters.Count; i++)
        {
            var entry = monsters[i];
            if (!skins.Contains(entry.Monster)) throw UnknownSkin(source, "_monsters", $"names the monster {(int)entry.Monster} in entry {i}", skins);
            if (entry.Count < 0 || entry.Count > cells)
                throw OutOfRange(source, "_monsters", $"has the count {entry.Count} in entry {i}", $"0 to {cells} (the cells of the {map.Width} × {map.Height} map)");
            total += entry.Count;
        }

        if (total > cells)
            throw OutOfRange(source, "_monsters", $"asks for {total} monsters in all", $"0 to {cells} (the cells of the {map.Width} × {map.Height} map)");
    }

    private static IReadOnlySet<MonsterSkin> KnownSkins(IConfigManager? tuning) =>
        tuning is null ? Enum.GetValues<MonsterSkin>().ToHashSet() : tuning.AllMonsterConfig.Keys.ToHashSet();

    private static int Limit(IConfigManager? tuning, BoosterType type) =>
        tuning is not null && tuning.BoosterLimits.TryGetValue(type, out var limit) ? limit : DefaultBoosterManager.DefaultLimit;

    // A missing property keeps its default, unchecked, as every level before these bounds had it.
    private static int ReadInt(TileMap map, string source, string name, int fallback, int minimum, int maximum)
    {
        if (map.GetProperty(name) is null) return fallback;
        var value = Read(map, source, name, fallback, p => p.AsLong());
        if (value < minimum || value > maximum) throw OutOfRange(source, name, $"is {value}", $"{minimum} to {maximum}");
        return (int)value;
    }

    private static TileMapFormatException OutOfRange(string source, string name, string value, string range) =>
        new(source, $"the property \"{name}\" {value}, outside its range {range}");

    private static TileMapFormatException UnknownSkin(string source, string name, string value, IReadOnlySet<MonsterSkin> skins)
    {
        var ids = skins.Select(skin => (int)skin).Order().ToList();
        var known = ids.Count == 0 ? "none"
            : ids[^1] - ids[0] + 1 == ids.Count ? $"{ids[0]} to {ids[^1]}"
            : string.Join(", ", ids);
        return new TileMapFormatException(source, $"the property \"{name}\" {value}, which is no monster the level tuning knows (it knows {known})");
    }

    private static string Format(double value) => value.ToString(CultureInfo.InvariantCulture);

    // A float's own shortest form: widened to a double, 0.1f would print as 0.10000000149011612.
    private static string Format(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static T Read<T>(TileMap map, string source, string name, T fallback, Func<TileMapProperty, T> read)
    {
        var property = map.GetProperty(name);
        if (property is null) return fallback;
        try
        {
            return read(property);
        }
        catch (Exception ex) when (ex is InvalidOperationException or InvalidCastException or FormatException or OverflowException)
        {
            throw new TileMapFormatException(source, $"the property \"{name}\" is not valid: {ex.Message}", ex);
        }
    }

    private static T ReadJson<T>(TileMap map, string source, string name, T fallback) where T : class
    {
        var text = Read<string?>(map, source, name, null, p => p.AsString());
        if (string.IsNullOrWhiteSpace(text)) return fallback;
        try
        {
            return JsonConvert.DeserializeObject<T>(text) ?? fallback;
        }
        catch (JsonException ex)
        {
            throw new TileMapFormatException(source, $"the property \"{name}\" is not a valid JSON list: {ex.Message}", ex);
        }
    }
}
