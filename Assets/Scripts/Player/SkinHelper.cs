namespace App;

/// <summary>The perks that each hero skin brings into a level.</summary>
public static class SkinHelper
{
    /// <summary>
    /// A new map on every call, so that a caller may change its copy without changing what the next
    /// caller gets; entries in the order the skins rise in value.
    /// </summary>
    public static Dictionary<CharacterSkin, DefaultHeroSkinManager.SkinConfig> SkinConfigs() => new()
    {
        [CharacterSkin.Zoro] = new DefaultHeroSkinManager.SkinConfig(0f, null, 0),
        [CharacterSkin.Serena] = new DefaultHeroSkinManager.SkinConfig(5f, null, 0),
        [CharacterSkin.Helmer] = new DefaultHeroSkinManager.SkinConfig(10f, null, 0),
        [CharacterSkin.Louisa] = new DefaultHeroSkinManager.SkinConfig(15f, null, 0),
        [CharacterSkin.Barnaby] = new DefaultHeroSkinManager.SkinConfig(20f, null, 0),
        [CharacterSkin.Oriana] = new DefaultHeroSkinManager.SkinConfig(25f, new Dictionary<BoosterType, int> { [BoosterType.Shield] = 1 }, 0),
        [CharacterSkin.Artemis] = new DefaultHeroSkinManager.SkinConfig(25f, new Dictionary<BoosterType, int> { [BoosterType.Shield] = 1 }, 1),
    };
}
