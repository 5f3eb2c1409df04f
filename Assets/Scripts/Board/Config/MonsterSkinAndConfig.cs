using Engine.Json;
using Newtonsoft.Json;

namespace App;

/// <summary>One monster kind of the level tuning asset and its settings.</summary>
[JsonRecord]
public sealed class MonsterSkinAndConfig
{
    [JsonProperty("Skin")] public MonsterSkin Skin { get; set; }

    [JsonProperty("Config")] public IMonsterConfig? Config { get; set; }
}
