using Engine.Json;
using Newtonsoft.Json;

namespace App;

/// <summary>The saved record "level_data".</summary>
[JsonRecord]
public sealed class LevelServiceData
{
    /// <summary>The highest level reached.</summary>
    [JsonProperty("currentLevel")] public int CurrentLevel { get; set; }

    /// <summary>The play counter.</summary>
    [JsonProperty("currentLevelId")] public int CurrentLevelId { get; set; }
}
