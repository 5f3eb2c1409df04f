using Newtonsoft.Json;

namespace Quorvex.Internal;

/// <summary>The saved progress of one unlocked level.</summary>
public sealed class LevelData
{
    [JsonProperty("stars")] public int Stars { get; set; }

    [JsonProperty("scores")] public int Scores { get; set; }

    [JsonProperty("is_completed")] public bool IsCompleted { get; set; }
}
