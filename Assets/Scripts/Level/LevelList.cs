using System.Collections;
using Engine.Content;
using Engine.Scene;

namespace App;

/// <summary>
/// The levels of one mode as the level scene holds them: <see cref="Count"/> is the number of shipped
/// files when the list is made, and a level's file is read the first time its entry is asked for,
/// onto a new child of the parent, and kept. So only the levels that are played are read, and a
/// broken file fails its own entry alone, each time it is asked for. Main thread only.
/// </summary>
public sealed class LevelList : IReadOnlyList<ILevelConfig>
{
    private readonly GameObject _parent;
    private readonly AssetRegistry _assets;
    private readonly ILevelService.GameMode _mode;
    private readonly IConfigManager? _tuning;
    private readonly LevelConfig?[] _levels;

    /// <param name="tuning">The level tuning that bounds the levels' values (see <see cref="LevelConfigLoader"/>).</param>
    public LevelList(GameObject parent, AssetRegistry assets, ILevelService.GameMode mode, IConfigManager? tuning = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(assets);
        _parent = parent;
        _assets = assets;
        _mode = mode;
        _tuning = tuning;
        _levels = new LevelConfig?[LevelLibrary.Count(assets.ContentFolder, mode)];
    }

    public int Count => _levels.Length;

    /// <summary>Level <paramref name="index"/>, read from its file on the first request.</summary>
    /// <exception cref="ArgumentOutOfRangeException">No such level is shipped.</exception>
    /// <exception cref="Engine.Tiles.TileMapFormatException">The level's file is broken; it names the file.</exception>
    public ILevelConfig this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _levels.Length);
            return _levels[index] ??= LevelLibrary.Load(_parent, _assets, LevelLibrary.PathOf(_assets.ContentFolder, _mode, index), _tuning);
        }
    }

    /// <summary>The number of the level whose object is named <paramref name="name"/> (its file's name), found without reading any file; −1 when none is.</summary>
    public int IndexOf(string name) => LevelLibrary.IndexOf(_levels.Length, _mode, name);

    /// <summary>Reads every level in turn; the first broken file ends the walk with its error.</summary>
    public IEnumerator<ILevelConfig> GetEnumerator()
    {
        for (var i = 0; i < _levels.Length; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
