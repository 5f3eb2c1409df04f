using Engine.Json;
using Newtonsoft.Json;
using Quorvex;

namespace App;

/// <summary>The saved record "skin_bomb_data": the current bomb skin and the skins owned outside the inventory.</summary>
[JsonRecord]
public sealed class SkinBombData : ICheckedRecord
{
    [JsonProperty("currentBombSkin")] public BombSkin CurrentBombSkin { get; set; } = BombSkin.Default;

    [JsonProperty("ownedSkins")] public List<BombSkin>? OwnedSkins { get; set; } = [BombSkin.Default];

    // A null list is let through: the owner reads it as no skin owned outside the inventory.
    public void Check()
    {
        RecordChecks.Defined(CurrentBombSkin, "currentBombSkin");
        foreach (var skin in OwnedSkins ?? []) RecordChecks.Defined(skin, "ownedSkins");
    }
}
