using Engine.Json;
using Newtonsoft.Json;

namespace App;

/// <summary>The saved record of a one-time flag ("rate_manager", "instruction_upgrade_manager").</summary>
[JsonRecord]
public sealed class FlagData
{
    [JsonProperty("complete")] public bool Complete { get; set; }
}
