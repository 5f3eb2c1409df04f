using System.Globalization;
using Engine.Scene;
using Engine.UI;

namespace App;

/// <summary>
/// One opponent of the PvP row: its skin's icon and its hearts. With hearts above 0 the view shows
/// its enabled layer, else its disabled one (a beaten bot, or a fresh view: count 0). The sprites by
/// skin, the icons, layers and label are scene data.
/// </summary>
public sealed class BotStats : Component
{
    private bool _initialized;
    private CharacterSkin _skin;
    private int _heart;
    private bool _enable;

    /// <summary>The icons of one skin, shown while the bot plays and once it is beaten.</summary>
    public sealed record SkinAndSprite(CharacterSkin Skin, ImageDrawing? EnableSprite, ImageDrawing? DisableSprite);

    public IReadOnlyList<SkinAndSprite> SkinAndSprites { get; set; } = [];

    public Image? EnableIcon { get; set; }
    public Image? DisableIcon { get; set; }
    public GameObject? EnableLayer { get; set; }
    public GameObject? DisableLayer { get; set; }
    public Label? HeartText { get; set; }

    /// <exception cref="InvalidOperationException">The skin has no entry in <see cref="SkinAndSprites"/>.</exception>
    public CharacterSkin Skin
    {
        get => _skin;
        set
        {
            _skin = value;
            var entry = SkinAndSprites.FirstOrDefault(e => e.Skin == value)
                ?? throw new InvalidOperationException($"The bot view '{GameObject.Name}' has no icons for {value}; add them to its sprite list.");
            if (EnableIcon is not null) EnableIcon.Drawing = entry.EnableSprite;
            if (DisableIcon is not null) DisableIcon.Drawing = entry.DisableSprite;
        }
    }

    public int Heart
    {
        get => _heart;
        set
        {
            _heart = value;
            if (HeartText is not null) HeartText.Text = value.ToString(CultureInfo.InvariantCulture);
            Enable = value > 0;
        }
    }

    /// <summary>Whether the view shows its enabled layer: exactly while the hearts are above 0.</summary>
    public bool Enable
    {
        get => _enable;
        private set
        {
            _enable = value;
            EnableLayer?.SetActive(value);
            DisableLayer?.SetActive(!value);
        }
    }

    protected override void Awake()
    {
        if (_initialized) return;
        _initialized = true;
        Skin = _skin;
        Heart = _heart;
    }
}
