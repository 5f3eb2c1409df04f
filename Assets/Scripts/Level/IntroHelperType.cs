namespace App;

/// <summary>The helpers a player can take before a level starts.</summary>
public enum IntroHelperType
{
    HeartByGold = 0,
    HeartByWatchAd = 1,
    BombSpeedAttack = 2,
    ShieldBombByWatchAd = 3,
}
