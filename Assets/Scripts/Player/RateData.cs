/*
 * Maps one boolean to the JSON key "complete"; it starts false.
 */
using Engine.Json;
using Newtonsoft.Json;

namespace App;

/// <summary>The saved record "rate_manager".</summary>
[JsonRecord]
public sealed class RateData
{
    [JsonProperty("complete")] public bool Complete { get; set; }
}
