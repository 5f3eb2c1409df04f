using Engine.Json;
using Newtonsoft.Json;

namespace App;

/// <summary>The saved record "skin_bomb_data": the current bomb skin and the skins owned outside the inventory.</summary>
[JsonRecord]
public sealed class SkinBombData
{
    [JsonProperty("currentBombSkin")] public BombSkin CurrentBombSkin { get; set; } = BombSkin.Default;

    [JsonProperty("ownedSkins")] public List<BombSkin>? OwnedSkins { get; set; } = [BombSkin.Default];
}
