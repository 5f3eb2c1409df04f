using Engine.Json;
using Newtonsoft.Json;

namespace App;

/// <summary>A PvP bot's tuning asset.</summary>
[JsonRecord]
public sealed class ScriptableBotConfig : IBotConfig
{
    [JsonProperty("Fire")] public int Fire { get; set; } = 1;

    [JsonProperty("Bomb")] public int Bomb { get; set; } = 1;

    [JsonProperty("Skate")] public int Skate { get; set; } = 1;

    [JsonProperty("PlantBombPriority")] public PlantBombPositionFinder.PlantBombPriority PlantBombPriority { get; set; }
}
