using System.Numerics;
using Engine.Scene;
using Engine.UI;

namespace App;

/// <summary>
/// The boss bar: the boss's avatar and name, found by its kind in <see cref="MapSkinAvatars"/>, and
/// a bar whose horizontal scale is the health over the first health it was given (the full bar,
/// kept for the life of the bar; a later, higher health draws it wider than full). Writing the
/// value already shown does nothing. The parts are scene data.
/// </summary>
public sealed class BossStats : Component
{
    private MonsterSkin _skin;
    private int _health;
    private int _maxHealth;
    private string _name = "";

    /// <summary>One boss kind's avatar and name.</summary>
    public sealed record MapSkinAvatar(MonsterSkin Skin, ImageDrawing? Avatar, string Name);

    /// <summary>The avatar and name of every boss kind the bar may show.</summary>
    public IReadOnlyList<MapSkinAvatar> MapSkinAvatars { get; set; } = [];

    public Image? Avatar { get; set; }

    public Label? NameText { get; set; }

    /// <summary>The bar's fill: its horizontal scale is the share of health left.</summary>
    public Transform? HealthBar { get; set; }

    /// <summary>The boss kind shown.</summary>
    /// <exception cref="InvalidOperationException">The kind has no entry in <see cref="MapSkinAvatars"/>.</exception>
    public MonsterSkin Skin
    {
        get => _skin;
        set
        {
            if (value == _skin) return;
            _skin = value;
            var entry = MapSkinAvatars.FirstOrDefault(e => e.Skin == value)
                ?? throw new InvalidOperationException($"The boss bar '{GameObject.Name}' has no avatar for {value}; add one to its avatar list.");
            if (Avatar is not null) Avatar.Drawing = entry.Avatar;
            _name = entry.Name;
            if (NameText is not null) NameText.Text = _name;
        }
    }

    public int Health
    {
        get => _health;
        set
        {
            if (value == _health) return;
            if (_maxHealth == 0) _maxHealth = value;
            _health = value;
            if (HealthBar is not { } bar) return;
            var scale = bar.LocalScale;
            bar.LocalScale = new Vector3((float)_health / _maxHealth, scale.Y, scale.Z);
        }
    }

    /// <summary>The full health: the first health written that differs from 0; 0 until then.</summary>
    public int MaxHealth => _maxHealth;

    /// <summary>The name of the boss kind shown; empty until a kind is written.</summary>
    public string Name => _name;
}
