using System.Globalization;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace App;

/// <summary>One row of the PvP ranking: the rank, the player's name in its colour, and the cups won ("X{0}").</summary>
public sealed class PlayerRankItem : Component
{
    private int _rank;
    private string? _name;
    private int _cup;
    private Color _color = Color.White;

    public Label? RankText { get; set; }

    public Label? NameText { get; set; }

    public Label? CupText { get; set; }

    public int Rank
    {
        get => _rank;
        set
        {
            _rank = value;
            if (RankText is not null) RankText.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The player's name; none shows an empty label.</summary>
    public string? Name
    {
        get => _name;
        set
        {
            _name = value;
            if (NameText is not null) NameText.Text = value ?? "";
        }
    }

    public int Cup
    {
        get => _cup;
        set
        {
            _cup = value;
            if (CupText is not null) CupText.Text = string.Create(CultureInfo.InvariantCulture, $"X{value}");
        }
    }

    /// <summary>The colour of the name.</summary>
    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            if (NameText is not null) NameText.Color = value;
        }
    }

    protected override void Awake()
    {
        Rank = _rank;
        Name = _name;
        Cup = _cup;
        Color = _color;
    }
}
