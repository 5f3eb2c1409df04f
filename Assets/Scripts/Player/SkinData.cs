using Engine.Json;
using Newtonsoft.Json;
using Quorvex;

namespace App;

/// <summary>The saved record "skin_data": the current hero skin and the skins owned outside the inventory.</summary>
[JsonRecord]
public sealed class SkinData : ICheckedRecord
{
    [JsonProperty("currentCharacterSkin")] public CharacterSkin CurrentCharacterSkin { get; set; } = CharacterSkin.Zoro;

    [JsonProperty("ownedSkins")] public List<CharacterSkin>? OwnedSkins { get; set; } = [CharacterSkin.Zoro];

    // A null list is let through: the owner reads it as no skin owned outside the inventory.
    public void Check()
    {
        RecordChecks.Defined(CurrentCharacterSkin, "currentCharacterSkin");
        foreach (var skin in OwnedSkins ?? []) RecordChecks.Defined(skin, "ownedSkins");
    }
}
