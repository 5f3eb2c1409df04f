namespace Sdk.Adjust;

/// <summary>
/// How the attribution SDK starts: the app's token, the environment and four switches. The token identifies the
/// app's account at the network, so nothing prints it: <see cref="ToString"/> leaves it out.
/// </summary>
public sealed class AdjustConfig
{
    public AdjustConfig(string appToken, AdjustEnvironment environment)
    {
        ArgumentNullException.ThrowIfNull(appToken);
        AppToken = appToken;
        Environment = environment;
    }

    public string AppToken { get; }

    public AdjustEnvironment Environment { get; }

    /// <summary>Whether the SDK may send while the app is in the background; off until set.</summary>
    public bool IsSendingInBackgroundEnabled { get; set; }

    /// <summary>Apple's advertising-services attribution; on until cleared, as in the SDK.</summary>
    public bool IsAdServicesEnabled { get; set; } = true;

    /// <summary>Reading of Apple's advertising identifier; on until cleared.</summary>
    public bool IsIdfaReadingEnabled { get; set; } = true;

    /// <summary>SKAdNetwork attribution; on until cleared.</summary>
    public bool IsSkanAttributionEnabled { get; set; } = true;

    public override string ToString() =>
        $"AdjustConfig({Environment}, background {IsSendingInBackgroundEnabled}, ad services {IsAdServicesEnabled}, " +
        $"IDFA {IsIdfaReadingEnabled}, SKAN {IsSkanAttributionEnabled})";
}
