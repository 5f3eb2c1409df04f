using Engine.Json;
using Newtonsoft.Json;

namespace App;

/// <summary>The saved record "skin_data": the current hero skin and the skins owned outside the inventory.</summary>
[JsonRecord]
public sealed class SkinData
{
    [JsonProperty("currentCharacterSkin")] public CharacterSkin CurrentCharacterSkin { get; set; } = CharacterSkin.Zoro;

    [JsonProperty("ownedSkins")] public List<CharacterSkin>? OwnedSkins { get; set; } = [CharacterSkin.Zoro];
}
