namespace App;

/// <summary>Fixed numbers of the meta game, shared by the screens and the player services.</summary>
public static class Constant
{
    /// <summary>Gold taken before a level may start; 0 means no fee and never a shortage.</summary>
    public static readonly int PLAY_COST = 0;

    /// <summary>The number of PvP maps; a match draws its map uniformly from 0 to this minus 1.</summary>
    public static readonly int NUM_MAP_PVP = 23;

    /// <summary>Added to the hero skin's free revives to give the number of revive offers in one level.</summary>
    public static readonly int MAX_TIME_SHOW_LEVEL_FAILED_DIALOG = 3;

    /// <summary>Seconds from a lucky-wheel spin to the next free ticket.</summary>
    public static readonly int LUCKY_WHEEL_DUR_FREE_TICKET = 28800;

    /// <summary>Advertisement spins of the lucky wheel per cycle.</summary>
    public static readonly int LUCKY_WHEEL_MAX_TIME_WATCH_FREE_ADS = 1;

    /// <summary>PvP stays locked while the highest Story level reached is below this.</summary>
    public static readonly int LEVEL_UNLOCK_BATTLE_MODE = 5;

    /// <summary>Story level numbers in which the level screen offers a hero skin for free while it is not owned.</summary>
    public static IReadOnlyDictionary<int, CharacterSkin> FREE_CHARACTER_SKIN_AND_LEVEL { get; } =
        new Dictionary<int, CharacterSkin>
        {
            [2] = CharacterSkin.Helmer,
            [5] = CharacterSkin.Louisa,
        };
}
