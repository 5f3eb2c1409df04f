using Engine.Json;
using Newtonsoft.Json;
using Quorvex;

namespace App;

/// <summary>The saved record "tutorial_manager"; map keys are written as the flag names.</summary>
[JsonRecord]
public sealed class TutorialData : ICheckedRecord
{
    [JsonProperty("flags")] public Dictionary<TutorialFlag, bool>? Flags { get; set; } = [];

    public void Check()
    {
        foreach (var flag in Flags?.Keys ?? Enumerable.Empty<TutorialFlag>()) RecordChecks.Defined(flag, "flags");
    }
}
