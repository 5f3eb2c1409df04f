using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex;

/// <summary>
/// The configuration asset of one level mode. Levels come from <c>_items</c> (one asset per level,
/// each with its variants) and, past its end, from the older <c>_levels</c> list; the last level index
/// counts only <c>_items</c> when it holds any.
/// </summary>
[JsonRecord]
[JsonObject(MemberSerialization.OptIn)]
public sealed class ScriptableLevelModeConfig : ILevelModeConfig
{
    [JsonProperty("_mode")] private string _mode = "";
    [JsonProperty("_unlockedLevels")] private int _unlockedLevels;
    [JsonProperty("_levels")] private ScriptableLevelConfigLegacy[]? _levels;
    [JsonProperty("_items")] private ScriptableLevelConfig[]? _items;

    public ScriptableLevelModeConfig()
    {
    }

    public ScriptableLevelModeConfig(string mode, int unlockedLevels, ScriptableLevelConfigLegacy[]? levels, ScriptableLevelConfig[]? items)
    {
        ArgumentNullException.ThrowIfNull(mode);
        _mode = mode;
        _unlockedLevels = unlockedLevels;
        _levels = levels;
        _items = items;
    }

    public string Mode => _mode;

    public int UnlockedLevels => _unlockedLevels;

    /// <summary>-1 for a mode without any level.</summary>
    public int MaxLevel => _items is { Length: > 0 } ? _items.Length - 1 : (_levels?.Length ?? 0) - 1;

    /// <summary>The level's variants; an empty array for an index that neither list covers.</summary>
    public ILevelConfig[] GetLevelConfigs(int level)
    {
        if (level < 0) return [];
        if (_items is not null && level < _items.Length) return _items[level]?.Items ?? [];
        if (_levels is not null && level < _levels.Length && _levels[level] is { } legacy) return [legacy];
        return [];
    }

    [System.Runtime.Serialization.OnDeserialized]
    private void OnDeserialized(System.Runtime.Serialization.StreamingContext context)
    {
        if (string.IsNullOrEmpty(_mode)) throw new InvalidOperationException("A level mode asset needs a \"_mode\" id.");
    }
}
