namespace App;

/// <summary>The player's hero skins: owned and current, with their store descriptions and perks.</summary>
public interface IHeroSkinManager
{
    /// <summary>The skin the player plays with (map building deals the other skins to bots); setting an equal value writes nothing.</summary>
    CharacterSkin CurrentSkin { get; set; }

    /// <summary>Marks the skin owned or not; an unchanged answer of the owned test writes nothing.</summary>
    void SetOwned(CharacterSkin skin, bool owned);

    /// <summary>Every hero skin, a new list on every call.</summary>
    List<CharacterSkin> AllSkins { get; }

    /// <summary>A new description of the skin, with its perks.</summary>
    ISkinInfo GetInfo(CharacterSkin skin);
}
