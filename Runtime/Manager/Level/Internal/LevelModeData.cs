using Newtonsoft.Json;

namespace Quorvex.Internal;

/// <summary>The saved progress of one level mode; the list holds one entry per unlocked level and never shrinks.</summary>
public sealed class LevelModeData
{
    [JsonProperty("is_unlocked")] public bool IsUnlocked { get; set; }

    [JsonProperty("levels")] public List<LevelData> Levels { get; set; } = [];
}
