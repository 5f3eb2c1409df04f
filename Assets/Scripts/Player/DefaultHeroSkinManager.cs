namespace App;

/// <summary>The hero skin service until skins can be bought and chosen: the player plays the skin it was made with.</summary>
public sealed class DefaultHeroSkinManager(CharacterSkin currentSkin = CharacterSkin.Zoro) : IHeroSkinManager
{
    public CharacterSkin CurrentSkin { get; } = currentSkin;
}
