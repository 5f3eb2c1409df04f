using System.Globalization;
using Engine.Scene;
using Engine.UI;
using Quorvex;

namespace App;

/// <summary>
/// One hero skin before it is bought or unlocked: the hero's name with its rarity in the rarity's colour,
/// the perks (written by the opener into <see cref="InfoText"/>), the gem price and a buy layer shown while
/// the skin is not owned. The dialog never buys: its buy button calls the opener's
/// <see cref="OnBuyButtonCallBack"/>, also while the dialog is not active. The close button hides it with
/// <see cref="DialogResult.Close"/>; the opener may hide it with another result.
/// </summary>
public sealed class InfoCharacterSkinDialog : Dialog<DialogResult>
{
    public const string DialogName = "info_character_skin_dialog";

    private static readonly Dictionary<CharacterSkin, (string Rarity, string Colour, string Name)> Rarities = new()
    {
        [CharacterSkin.Zoro] = ("Common", "#C0C0C0", "ZORO"),
        [CharacterSkin.Serena] = ("Rare", "#168904", "SERENA"),
        [CharacterSkin.Helmer] = ("Super Rare", "#0DC5F1", "HELMER"),
        [CharacterSkin.Louisa] = ("Super Rare", "#0DC5F1", "LOUISA"),
        [CharacterSkin.Barnaby] = ("Epic", "#DC2BFF", "BARNABY"),
        [CharacterSkin.Oriana] = ("Epic", "#DC2BFF", "ORIANA"),
        [CharacterSkin.Artemis] = ("Legendary", "#ECA704", "ARTEMIS"),
    };

    [Inject] private IAnalyticsManager? _analyticsManager = null;
    [Inject] private IAudioManager? _audioManager = null;
    [Inject] private ILogManager? _logManager = null;
    private bool _initialized;
    private CharacterSkin _skin;
    private int _cost;
    private bool _isOwned;

    /// <summary>The panel that zooms in and out.</summary>
    public GameObject? DialogLayer { get; set; }

    /// <summary>The perk label; the opener writes the perk text into it.</summary>
    public Label? InfoText { get; set; }

    public Label? TitleText { get; set; }

    public Label? CostText { get; set; }

    /// <summary>The buy button's layer.</summary>
    public GameObject? LayerButton { get; set; }

    public Action? OnBuyButtonCallBack { get; set; }

    /// <summary>Every set redraws the title.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A value outside the seven hero skins.</exception>
    public CharacterSkin Skin
    {
        get => _skin;
        set
        {
            _skin = value;
            DrawTitle();
        }
    }

    /// <summary>Every set writes the price label.</summary>
    public int Cost
    {
        get => _cost;
        set
        {
            _cost = value;
            if (CostText is not null) CostText.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Every set shows the buy layer exactly when the skin is not owned.</summary>
    public bool IsOwned
    {
        get => _isOwned;
        set
        {
            _isOwned = value;
            LayerButton?.SetActive(!value);
        }
    }

    /// <summary>The title of <paramref name="skin"/>: its name, a line break, and its rarity in the rarity's colour at size 45.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A value outside the seven hero skins.</exception>
    public static string Title(CharacterSkin skin)
    {
        if (!Rarities.TryGetValue(skin, out var row))
            throw new ArgumentOutOfRangeException(nameof(skin), skin, "A hero skin is one of Zoro to Barnaby (0 to 6).");
        return row.Name + "\n" + "<color=" + row.Colour + "><size=45>" + row.Rarity + "</size></color>";
    }

    public void OnCloseButtonPressed()
    {
        if (!LevelDialogs.Press(this, "close", _logManager, _analyticsManager, _audioManager)) return;
        TaskUtils.Create(() => Hide(DialogResult.Close));
    }

    public void OnBuyButtonPressed() => OnBuyButtonCallBack?.Invoke();

    protected override void Awake()
    {
        if (!_initialized)
        {
            _initialized = true;
            LevelDialogs.SetUp(this, (DialogLayer ?? GameObject).Transform);
            _analyticsManager?.TrackDialog(this, DialogName);
        }

        DrawTitle();
        IsOwned = _isOwned;
    }

    private void DrawTitle()
    {
        if (TitleText is not null) TitleText.Text = Title(_skin);
    }
}
