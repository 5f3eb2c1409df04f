namespace App;

/// <summary>The booster kinds: stackable statistics, pick-ups, curses and meta items. The numbers are shared with saved data and the meta screens.</summary>
public enum BoosterType
{
    Fire = 0,
    Bomb = 1,
    Skate = 2,
    Heart = 3,
    Shield = 4,
    Clock = 5,
    Skull = 6,
    MegaSpeed = 7,
    Slow = 8,
    Dizzy = 9,
    Exhausted = 10,
    Kick = 11,
    ThroughSoftBlock = 12,
    ThroughBomb = 13,
    MegaHeart = 14,
    Egg = 15,
    Damage = 16,
    UpgradePiece = 17,
}
