namespace App;

/// <summary>The helper offers before a level starts; the values index the offer button's layers and labels.</summary>
public enum IntroHelperType
{
    HeartByGold = 0,
    HeartByWatchAd = 1,
    BombSpeedAttack = 2,
    ShieldBombByWatchAd = 3,
}
