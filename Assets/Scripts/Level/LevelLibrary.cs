using Engine.Content;
using Engine.Scene;

namespace App;

/// <summary>
/// The shipped levels: Story levels as "Levels/Story/Level_N.tmj" and PvP maps as
/// "Levels/PvP/Map_N.tmj" under the content folder, numbered from 0 without gaps; bot configurations
/// are assets of the registry (for example "Bots/Bot_Easy").
/// </summary>
public static class LevelLibrary
{
    public const string StoryFolder = "Levels/Story";
    public const string PvPFolder = "Levels/PvP";

    /// <summary>The file of a level.</summary>
    public static string PathOf(string contentFolder, ILevelService.GameMode mode, int level) =>
        Path.Combine(contentFolder, mode == ILevelService.GameMode.PvP ? PvPFolder : StoryFolder, NameOf(mode, level) + ".tmj");

    /// <summary>The name of a level: its file's name, which its object in the level scene carries ("Level_3", "Map_21").</summary>
    public static string NameOf(ILevelService.GameMode mode, int level) =>
        mode == ILevelService.GameMode.PvP ? $"Map_{level}" : $"Level_{level}";

    /// <summary>The number of the shipped level of <paramref name="mode"/> named <paramref name="name"/> (exact, case-sensitive); −1 when none is.</summary>
    public static int IndexOf(string contentFolder, ILevelService.GameMode mode, string name) => IndexOf(Count(contentFolder, mode), mode, name);

    /// <summary>The number of the level named <paramref name="name"/> among the first <paramref name="count"/> of <paramref name="mode"/>; −1 when none is.</summary>
    public static int IndexOf(int count, ILevelService.GameMode mode, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        for (var i = 0; i < count; i++)
            if (string.Equals(NameOf(mode, i), name, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>How many levels of <paramref name="mode"/> are shipped: the files numbered from 0 up to the first missing one.</summary>
    public static int Count(string contentFolder, ILevelService.GameMode mode)
    {
        var count = 0;
        while (File.Exists(PathOf(contentFolder, mode, count))) count++;
        return count;
    }

    /// <summary>Reads one level file onto a new child of <paramref name="parent"/>, its values bounded by <paramref name="tuning"/> (see <see cref="LevelConfigLoader"/>).</summary>
    /// <exception cref="Engine.Tiles.TileMapFormatException">The file is broken; it names the file.</exception>
    public static LevelConfig Load(GameObject parent, AssetRegistry assets, string path, IConfigManager? tuning = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(assets);
        var root = parent.CreateChild(Path.GetFileNameWithoutExtension(path));
        try
        {
            return LevelConfigLoader.Load(root, path, name => assets.Load<ScriptableBotConfig>(name), tuning);
        }
        catch
        {
            root.Destroy();
            throw;
        }
    }
}
