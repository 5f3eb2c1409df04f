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
/// </summary>
public static class LevelConfigLoader
{
    /// <summary>Reads the level at <paramref name="path"/> onto <paramref name="root"/>; nothing is added when the file is refused.</summary>
    /// <param name="botConfigs">Loads a bot configuration asset by name; required only when the level names some.</param>
    /// <exception cref="TileMapFormatException">The file cannot be read, or a property is missing its right type or value.</exception>
    public static LevelConfig Load(GameObject root, string path, Func<string, IBotConfig>? botConfigs = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        return Apply(root, TileMapLoader.Load(path), path, botConfigs);
    }

    /// <summary>Like <see cref="Load"/>, over a map already read; <paramref name="source"/> names it in errors.</summary>
    public static LevelConfig Apply(GameObject root, TileMap map, string source, Func<string, IBotConfig>? botConfigs = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(map);
        if (map.Layers.Count == 0) throw new TileMapFormatException(source, "the level has no tile layer");
        var offsets = new TilesetOffset(map.Tilesets.Select(set => new TilesetOffset.Data(set.Name, set.FirstGid)));

        // Everything is read before a component is added, so a refused file leaves the object as it was.
        var offsetX = Read(map, source, "_offsetX", 0, p => p.AsInt());
        var bgm = (Audio)Read(map, source, "_bgm", 0, p => p.AsInt());
        var bg = Read<string?>(map, source, "_bg", null, p => p.AsString());
        var duration = Read(map, source, "_duration", 0f, p => p.AsFloat());
        var blocks = ReadJson(map, source, "_blocks", new List<LevelConfig.BlockGenerationConfig>());
        var monsters = ReadJson(map, source, "_monsters", new List<LevelConfig.Config>());
        var showHelp = Read(map, source, "_showHelpMonsterSkin", false, p => p.AsBool());
        var helpSkin = (MonsterSkin)Read(map, source, "monsterSkin", 0, p => p.AsInt());
        var fire = Read(map, source, "_initialFire", 2, p => p.AsInt());
        var bomb = Read(map, source, "_initialBomb", 2, p => p.AsInt());
        var shield = Read(map, source, "_initialShield", 0, p => p.AsInt());
        var skate = Read(map, source, "_initialSkate", 1, p => p.AsInt());
        var botNames = ReadJson(map, source, "_botConfigs", new List<string>());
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

        if (blocks.Any(block => block is null) || monsters.Any(monster => monster is null))
        {
            throw new TileMapFormatException(source, "\"_blocks\" and \"_monsters\" may not hold null entries");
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
