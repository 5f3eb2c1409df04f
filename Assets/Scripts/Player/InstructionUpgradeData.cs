/*
 * Carries a single boolean under the JSON key "complete", false by default.
 */
using Engine.Json;
using Newtonsoft.Json;

namespace App;

/// <summary>The saved record "instruction_upgrade_manager".</summary>
[JsonRecord]
public sealed class InstructionUpgradeData
{
    [JsonProperty("complete")] public bool Complete { get; set; }
}
