using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Quorvex;

namespace App;

public enum RateDialogResult
{
    Rate = 0,
    Close = 1,
}

/// <summary>
/// The five-star rating prompt. The stars are drawn when <see cref="Stars"/> is written (callers write
/// 0 before showing); rate closes it only once a star is chosen. The sprites and images are template data.
/// </summary>
public sealed class RateDialog : Dialog<RateDialogResult>
{
    public const string DialogName = "rate_dialog";

    [Inject] private IAnalyticsManager? _analyticsManager = null;
    [Inject] private ILogManager? _logManager = null;
    [Inject] private IAudioManager? _audioManager = null;

    private int _stars;

    public ImageDrawing? OnSprite { get; set; }
    public ImageDrawing? OffSprite { get; set; }
    public GameObject? DialogLayer { get; set; }

    /// <summary>The five star images, in order.</summary>
    public IReadOnlyList<Image> StarImages { get; set; } = [];

    /// <summary>The chosen stars, 0 to 5; writing it lights the first that many stars and unlights the rest.</summary>
    public int Stars
    {
        get => _stars;
        set
        {
            _stars = value;
            for (var i = 0; i < StarImages.Count; i++) StarImages[i].Drawing = i < value ? OnSprite : OffSprite;
        }
    }

    /// <summary>A star button's press, with the star count the template gave that button (1 to 5); it logs no click event.</summary>
    public void OnStarButtonPressed(int stars)
    {
        if (!LevelDialogs.Press(this, null, _logManager, _analyticsManager, _audioManager)) return;
        Stars = stars;
    }

    public void OnRateButtonPressed()
    {
        if (!LevelDialogs.Press(this, "rate", _logManager, _analyticsManager, _audioManager)) return;
        if (_stars != 0) TaskUtils.Create(() => Hide(RateDialogResult.Rate));
    }

    public void OnCloseButtonPressed()
    {
        if (!LevelDialogs.Press(this, "close", _logManager, _analyticsManager, _audioManager)) return;
        TaskUtils.Create(() => Hide(RateDialogResult.Close));
    }

    protected override void Awake()
    {
        LevelDialogs.SetUp(this, (DialogLayer ?? GameObject).Transform);
        _analyticsManager?.TrackDialog(this, DialogName);
    }
}
