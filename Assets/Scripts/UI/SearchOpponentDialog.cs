using Engine.Rendering;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using Quorvex;

namespace App;

public enum SearchOpponentDialogResult
{
    Close = 0,
    Play = 1,
}

/// <summary>
/// The matchmaking screen of a PvP match: the players' skin icons appear one by one after random
/// waits (<see cref="SetSkins"/>), and a second after the last one the dialog hides with
/// <see cref="SearchOpponentDialogResult.Play"/>. A match has 2 to 4 players: one icon per player is
/// shown and the rest are hidden. Closing it, or its destruction, stops the reveal, so no step acts
/// on it afterwards. The icons and the skin list are template data.
/// </summary>
public sealed class SearchOpponentDialog : Dialog<SearchOpponentDialogResult>
{
    public const string DialogName = "search_opponent_dialog";
    public const string LoadingText = "PLEASE WAIT! SEARCHING FOR A MATCH";
    public const int MinRevealWait = 500;
    public const int MaxRevealWait = 3500;
    public const int PlayWait = 1000;

    /// <summary>The icon of one hero skin.</summary>
    public sealed record SkinAndSprite(CharacterSkin Skin, ImageDrawing Sprite);

    [Inject] private IAnalyticsManager? _analyticsManager = null;
    [Inject] private IAudioManager? _audioManager = null;
    [Inject] private ILogManager? _logManager = null;

    private readonly CancellationTokenSource _reveal = new();
    private Tween? _loadingTween;

    public IReadOnlyList<SkinAndSprite> SkinAndSprites { get; set; } = [];
    public GameObject? DialogLayer { get; set; }

    /// <summary>One image per player slot, in slot order.</summary>
    public IReadOnlyList<Image> IconImages { get; set; } = [];

    public Label? LoadingLabel { get; set; }

    /// <summary>
    /// Starts the reveal of <paramref name="skins"/> (the player's first, then each bot's in the level's
    /// order): the first icon at once, each later one after 500 to 3499 ms of game time, then a wait of
    /// 1000 ms and a hide with <see cref="SearchOpponentDialogResult.Play"/>. Icons beyond the players
    /// are hidden and not waited for; skins beyond the icons are not shown.
    /// </summary>
    /// <exception cref="ArgumentException">A skin has no icon in <see cref="SkinAndSprites"/>, or no player is given.</exception>
    public void SetSkins(IReadOnlyList<CharacterSkin> skins)
    {
        ArgumentNullException.ThrowIfNull(skins);
        var count = Math.Min(skins.Count, IconImages.Count);
        if (count == 0) throw new ArgumentException($"{GameObject.Name} needs at least one player and one icon to search a match.", nameof(skins));
        var sprites = new ImageDrawing[count];
        for (var i = 0; i < count; i++)
        {
            var skin = skins[i];
            sprites[i] = SkinAndSprites.FirstOrDefault(entry => entry.Skin == skin)?.Sprite
                ?? throw new ArgumentException($"{GameObject.Name} has no icon for the skin {skin}.", nameof(skins));
        }

        for (var i = 0; i < IconImages.Count; i++) IconImages[i].GameObject.SetActive(i < count);
        TaskUtils.Create(() => Reveal(sprites, _reveal.Token));
    }

    public void OnCloseButtonPressed()
    {
        if (!LevelDialogs.Press(this, "close", _logManager, _analyticsManager, _audioManager)) return;
        TaskUtils.Create(() => Hide(SearchOpponentDialogResult.Close));
    }

    protected override void Awake()
    {
        LevelDialogs.SetUp(this, (DialogLayer ?? GameObject).Transform);
        _analyticsManager?.TrackDialog(this, DialogName);
        _loadingTween = Host.Tweens.Int(0, 1000, 500f, value =>
        {
            if (LoadingLabel is not null) LoadingLabel.Text = LoadingText + new string('.', value % 5);
        }).SetLink(GameObject);
        // Once the dialog begins to hide, for a close or for the match, nothing of the reveal is left to do.
        AddObserver(new DialogObserver(OnWillHide: StopReveal));
    }

    protected override void OnDestroy()
    {
        _loadingTween?.Kill();
        _loadingTween = null;
        StopReveal();
        base.OnDestroy();
    }

    private void StopReveal()
    {
        if (!_reveal.IsCancellationRequested) _reveal.Cancel();
    }

    private async Task Reveal(ImageDrawing[] sprites, CancellationToken cancellation)
    {
        try
        {
            for (var i = 0; i < sprites.Length; i++)
            {
                if (i > 0) await Host.Tasks.Delay(Host.Random.Range(MinRevealWait, MaxRevealWait) / 1000f, cancellation);
                if (cancellation.IsCancellationRequested) return;
                IconImages[i].Drawing = sprites[i];
            }

            await Host.Tasks.Delay(PlayWait / 1000f, cancellation);
            if (!cancellation.IsCancellationRequested) await Hide(SearchOpponentDialogResult.Play);
        }
        catch (OperationCanceledException) when (cancellation.IsCancellationRequested)
        {
            // Closed or destroyed during the reveal: the steps left have nothing to act on.
        }
    }
}
