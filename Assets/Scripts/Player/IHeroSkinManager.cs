namespace App;

/// <summary>The player's hero skins: owned and current, with their store descriptions and perks.</summary>
public interface IHeroSkinManager
{
    /// <summary>The skin the player plays with; map building deals the other skins to bots.</summary>
    CharacterSkin CurrentSkin { get; }

    /// <summary>Chooses the skin the player plays with; an equal value writes nothing.</summary>
    void SetCurrentSkin(CharacterSkin skin) => throw new NotSupportedException($"{GetType().Name} keeps its skin.");

    /// <summary>Marks the skin owned or not; an unchanged answer of the owned test writes nothing.</summary>
    void SetOwned(CharacterSkin skin, bool owned) => throw new NotSupportedException($"{GetType().Name} keeps no owned skins.");

    /// <summary>Every hero skin, a new list on every call.</summary>
    List<CharacterSkin> AllSkins => [.. DefaultHeroSkinManager.SkinOrder];

    /// <summary>A new description of the skin.</summary>
    ISkinInfo GetInfo(CharacterSkin skin) => throw new NotSupportedException($"{GetType().Name} describes no skins.");
}
