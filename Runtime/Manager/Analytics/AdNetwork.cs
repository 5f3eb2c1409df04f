namespace Quorvex;

/// <summary>The mediation network that reports a paid advertisement.</summary>
public enum AdNetwork
{
    AdColony = 0,
    AdMob = 1,
    AppLovin = 2,
    InMobi = 3,
    IronSource = 4,
    MetaAudienceNetwork = 5,
    Mintegral = 6,
    Pangle = 7,
    PubMatic = 8,
    Smaato = 9,
    Tapjoy = 10,
    EngineAds = 11,
    LiftoffMonetize = 12,
}
