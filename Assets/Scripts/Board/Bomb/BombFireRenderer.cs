using Engine.Rendering.Sprites;
using Engine.Scene;

namespace App;

/// <summary>
/// Draws blast fire: the frame, at <see cref="Time"/> seconds since the fire began, of the animation
/// listed for the current <see cref="Skin"/>. The list holds one entry per bomb skin in use.
/// </summary>
public class BombFireRenderer : Component
{
    private readonly List<MapSkinAnimation> _configs = [];
    private SpriteRenderer? _renderer;
    private BombSkin _skin;
    private float _time;

    /// <summary>The animations by skin; the first entry of a skin is the one shown.</summary>
    public List<MapSkinAnimation> Configs => _configs;

    /// <summary>A different value redraws the fire; a skin with no entry keeps the picture and logs an error.</summary>
    public BombSkin Skin
    {
        get => _skin;
        set
        {
            if (_skin == value) return;
            _skin = value;
            if (Find(value) is null) Host.Log.Error($"The fire '{GameObject.Name}' has no animation for the bomb skin {value}; add one to its template.");
            UpdateDisplay();
        }
    }

    /// <summary>Seconds since the fire began; setting redraws it.</summary>
    public float Time
    {
        get => _time;
        set
        {
            _time = value;
            UpdateDisplay();
        }
    }

    public SpriteRenderer? SpriteRenderer => _renderer;

    /// <summary>Shows the current skin's frame for <see cref="Time"/>; nothing changes without an entry for the skin.</summary>
    public void UpdateDisplay()
    {
        if (_renderer is null || Find(_skin) is not { } entry) return;
        _renderer.Sprite = entry.Anim.GetSprite(_time);
    }

    protected override void Awake()
    {
        _renderer = GetComponentInChildren<SpriteRenderer>(true);
        UpdateDisplay();
    }

    private MapSkinAnimation? Find(BombSkin skin)
    {
        foreach (var entry in _configs)
            if (entry.Skin == skin) return entry;
        return null;
    }
}
