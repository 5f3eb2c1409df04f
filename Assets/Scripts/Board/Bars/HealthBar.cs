using System.Numerics;
using Engine.Rendering.Sprites;
using Quorvex;

namespace App;

/// <summary>
/// A boss's health bar: a sprite whose width follows health / max health, its left edge kept in
/// place. Values approximately equal to the stored ones change nothing.
/// </summary>
public class HealthBar : Entity
{
    private SpriteRenderer? _healthRenderer;
    private bool _initialized;
    private float _maxHealth;
    private float _health;
    private float _healthWidth;

    /// <summary>The sprite drawn at the bar's size; set by the template. Its width when the bar wakes is the full width.</summary>
    public SpriteRenderer? HealthRenderer
    {
        get => _healthRenderer;
        set => _healthRenderer = value;
    }

    /// <summary>True once a health or max health value was set.</summary>
    public bool IsInitialized => _initialized;

    public float MaxHealth
    {
        get => _maxHealth;
        set
        {
            if (Approximately(_maxHealth, value)) return;
            _maxHealth = value;
            Initialize();
        }
    }

    public float Health
    {
        get => _health;
        set
        {
            if (Approximately(_health, value)) return;
            _health = value;
            Initialize();
        }
    }

    /// <summary>Marks the bar set and redraws it.</summary>
    public void Initialize()
    {
        _initialized = true;
        UpdateDisplay();
    }

    /// <summary>Width = full width × health / max(max health, 1), the left edge staying put.</summary>
    public void UpdateDisplay()
    {
        if (_healthRenderer is null) return;
        var width = _healthWidth * _health / Math.Max(_maxHealth, 1f);
        var bar = _healthRenderer.Transform;
        bar.LocalPosition = bar.LocalPosition with { X = -(_healthWidth - width) / 2f };
        _healthRenderer.Size = new Vector2(Math.Max(width, 0f), _healthRenderer.Size.Y);
    }

    public void Show() => SetScaleX(1f);

    public void Hide() => SetScaleX(0f);

    protected override void Awake()
    {
        if (_healthRenderer is not null) _healthWidth = _healthRenderer.Size.X;
    }

    // The same tolerance as the engine's float comparison: relative 1e-6 of the larger value, at least 8 ε.
    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    private void SetScaleX(float x) => Transform.LocalScale = Transform.LocalScale with { X = x };
}
