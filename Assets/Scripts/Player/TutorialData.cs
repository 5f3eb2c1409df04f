using Engine.Json;
using Newtonsoft.Json;

namespace App;

/// <summary>The saved record "tutorial_manager"; map keys are written as the flag names.</summary>
[JsonRecord]
public sealed class TutorialData
{
    [JsonProperty("flags")] public Dictionary<TutorialFlag, bool>? Flags { get; set; } = [];
}
