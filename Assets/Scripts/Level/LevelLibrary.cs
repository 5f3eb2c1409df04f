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
    public static string PathOf(string contentFolder, ILevelService.GameMode mode, int level) => mode == ILevelService.GameMode.PvP
        ? Path.Combine(contentFolder, PvPFolder, $"Map_{level}.tmj")
        : Path.Combine(contentFolder, StoryFolder, $"Level_{level}.tmj");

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
