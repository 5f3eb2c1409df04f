using Newtonsoft.Json;

namespace App;

/// <summary>The saved stock of bought boosters ("shop_booster"); map keys are written as the type names.</summary>
public sealed class ShopBoosterData
{
    [JsonProperty("boosters")] public Dictionary<BoosterType, int> Boosters { get; set; } = [];
}
