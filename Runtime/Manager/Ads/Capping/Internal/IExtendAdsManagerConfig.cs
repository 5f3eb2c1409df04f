namespace Quorvex.Internal;

/// <summary>The settings of the capping decorator: the cap after a watched app-open or interstitial
/// advertisement, and how failed rewarded shows are explained to the player.</summary>
public interface IExtendAdsManagerConfig
{
    /// <summary>Seconds during which app-open and interstitial shows are refused after one of them was
    /// watched to the end; 0 or less caps nothing.</summary>
    int CapDuration { get; }

    /// <summary>Whether a failed rewarded show is explained to the player.</summary>
    bool ShowPopUp { get; }

    /// <summary>Whether a rewarded show that found no loaded advertisement first offers the no-internet dialog.</summary>
    bool CheckInternet { get; }
}
