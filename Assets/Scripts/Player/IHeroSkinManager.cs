namespace App;

/// <summary>The player's hero skins, resolved from the process-wide locator.</summary>
public interface IHeroSkinManager
{
    /// <summary>The skin the player plays with; map building deals the other skins to bots.</summary>
    CharacterSkin CurrentSkin { get; }
}
