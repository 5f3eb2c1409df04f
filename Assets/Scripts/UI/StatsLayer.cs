using System.Globalization;
using Engine.Scene;
using Engine.UI;

namespace App;

/// <summary>
/// The strip of the hero's statistics: six counts, each shown as "x{0}" in its own label as soon as it
/// is written, and all six once when the strip wakes. The level screen writes them; the labels are
/// scene data, and a missing one is skipped.
/// </summary>
public sealed class StatsLayer : Component
{
    private int _health;
    private int _damage;
    private int _bomb;
    private int _fire;
    private int _speed;
    private int _shield;

    public Label? HealthText { get; set; }
    public Label? DamageText { get; set; }
    public Label? BombText { get; set; }
    public Label? FireText { get; set; }
    public Label? SpeedText { get; set; }
    public Label? ShieldText { get; set; }

    public int Health
    {
        get => _health;
        set => Write(ref _health, value, HealthText);
    }

    public int Damage
    {
        get => _damage;
        set => Write(ref _damage, value, DamageText);
    }

    public int Bomb
    {
        get => _bomb;
        set => Write(ref _bomb, value, BombText);
    }

    public int Fire
    {
        get => _fire;
        set => Write(ref _fire, value, FireText);
    }

    public int Speed
    {
        get => _speed;
        set => Write(ref _speed, value, SpeedText);
    }

    public int Shield
    {
        get => _shield;
        set => Write(ref _shield, value, ShieldText);
    }

    protected override void Awake()
    {
        Show(HealthText, _health);
        Show(DamageText, _damage);
        Show(BombText, _bomb);
        Show(FireText, _fire);
        Show(SpeedText, _speed);
        Show(ShieldText, _shield);
    }

    private static void Write(ref int field, int value, Label? label)
    {
        field = value;
        Show(label, value);
    }

    private static void Show(Label? label, int value)
    {
        if (label is not null) label.Text = string.Create(CultureInfo.InvariantCulture, $"x{value}");
    }
}
