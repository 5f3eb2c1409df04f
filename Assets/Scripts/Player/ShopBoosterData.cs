using Newtonsoft.Json;
using Quorvex;

namespace App;

/// <summary>The saved stock of bought boosters ("shop_booster"); map keys are written as the type names.</summary>
public sealed class ShopBoosterData : ICheckedRecord
{
    [JsonProperty("boosters")] public Dictionary<BoosterType, int> Boosters { get; set; } = [];

    // A null map is let through: the owner reads it as an empty stock.
    public void Check()
    {
        foreach (var (type, count) in Boosters ?? [])
        {
            RecordChecks.Defined(type, "boosters");
            RecordChecks.Count(count, $"boosters.{type}");
        }
    }
}
