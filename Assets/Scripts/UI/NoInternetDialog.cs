using Engine.Scene;
using Quorvex;
using Quorvex.Internal;

namespace App;

public enum NoInternetResult
{
    Return = 0,
    PlayOffline = 1,
}

/// <summary>
/// No network before a PvP match: retry closes it with <see cref="NoInternetResult.Return"/> only once
/// the device has a network again (until then the player may retry), or the player plays offline.
/// </summary>
public sealed class NoInternetDialog : Dialog<NoInternetResult>
{
    public const string DialogName = "no_internet_dialog";

    [Inject] private IAnalyticsManager? _analyticsManager = null;
    [Inject] private ILogManager? _logManager = null;
    [Inject] private IAudioManager? _audioManager = null;

    private bool _initialized;

    public GameObject? DialogLayer { get; set; }

    public void OnRetryButtonPressed()
    {
        if (!LevelDialogs.Press(this, "retry", _logManager, _analyticsManager, _audioManager)) return;
        if (NetworkReachabilityUtils.Current == NetworkReachability.NotReachable) return;
        TaskUtils.Create(() => Hide(NoInternetResult.Return));
    }

    public void OnPlayOfflineButtonPressed()
    {
        if (!LevelDialogs.Press(this, "play_offline", _logManager, _analyticsManager, _audioManager)) return;
        TaskUtils.Create(() => Hide(NoInternetResult.PlayOffline));
    }

    protected override void Awake()
    {
        if (_initialized) return;
        _initialized = true;
        LevelDialogs.SetUp(this, (DialogLayer ?? GameObject).Transform);
        _analyticsManager?.TrackDialog(this, DialogName);
    }
}
