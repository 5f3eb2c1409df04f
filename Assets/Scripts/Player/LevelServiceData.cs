using Engine.Json;
using Newtonsoft.Json;
using Quorvex;

namespace App;

/// <summary>The saved record "level_data".</summary>
[JsonRecord]
public sealed class LevelServiceData : ICheckedRecord
{
    /// <summary>The highest level reached.</summary>
    [JsonProperty("currentLevel")] public int CurrentLevel { get; set; }

    /// <summary>The play counter.</summary>
    [JsonProperty("currentLevelId")] public int CurrentLevelId { get; set; }

    public void Check()
    {
        RecordChecks.Count(CurrentLevel, "currentLevel");
        RecordChecks.Count(CurrentLevelId, "currentLevelId");
    }
}
