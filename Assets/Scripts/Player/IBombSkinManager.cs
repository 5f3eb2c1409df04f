namespace App;

/// <summary>The player's bomb skins: owned and current, with their store descriptions.</summary>
public interface IBombSkinManager
{
    Task Initialize();

    /// <summary>The bomb skin the player plays with; setting an equal value writes nothing.</summary>
    BombSkin CurrentSkin { get; set; }

    /// <summary>Marks the skin owned or not; an unchanged answer of the owned test writes nothing.</summary>
    void SetOwned(BombSkin skin, bool owned);

    /// <summary>Every bomb skin, a new list on every call.</summary>
    List<BombSkin> AllSkins { get; }

    /// <summary>A new description of the skin.</summary>
    ISkinBombInfo GetInfo(BombSkin skin);
}
