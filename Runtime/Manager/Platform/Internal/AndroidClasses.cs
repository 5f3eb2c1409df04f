namespace Quorvex.Internal;

/// <summary>The Android classes and names the platform code reaches through the bridge.</summary>
public static class AndroidClasses
{
    /// <summary>The engine's Android player class, whose static "currentActivity" is the game's activity.</summary>
    public const string Player = "engine.android.GamePlayer";

    public const string CurrentActivity = "currentActivity";

    public const string AdvertisingIdClient = "com.google.android.gms.ads.identifier.AdvertisingIdClient";

    public const string Intent = "android.content.Intent";

    public const string WifiSettingsAction = "android.settings.WIFI_SETTINGS";

    public const string BuildVersion = "android.os.Build$VERSION";

    public const string VibrationEffect = "android.os.VibrationEffect";

    public const string VibratorService = "vibrator";
}
