using Engine.Rendering.Sprites;
using Engine.Scene;
using Quorvex;

namespace App;

/// <summary>
/// An animated water picture on a floor cell: each step advances its own clock and shows that time's
/// frame of its skin's frame animation. Setting the skin shows that skin's layer and hides the others.
/// </summary>
public class Water : Entity
{
    /// <summary>The look of the water; the numbers are the tile ids of the water tiles.</summary>
    public enum WaterSkin
    {
        Skin63 = 0,
        Skin64 = 1,
        Skin364 = 2,
        Skin365 = 3,
        Skin52 = 4,
        Skin60 = 5,
        Skin61 = 6,
    }

    /// <summary>One skin of the editor data: its layer, its frame animation and the renderer that shows it.</summary>
    public sealed record Configs(WaterSkin Skin, Transform Layer, SpriteAnimatorConfig AnimConfig, SpriteRenderer SpriteRenderer);

    // Editor data (set by the template): one entry for every skin that map building sets.
    internal Configs[] _skinAndLayers = [];

    private float _time;
    private WaterSkin _skin;
    private SpriteAnimatorConfig? _config;
    private SpriteRenderer? _spriteRenderer;

    public WaterSkin Skin
    {
        get => _skin;
        set
        {
            _skin = value;
            UpdateLayers();
        }
    }

    /// <summary>Seconds of animation shown in this life.</summary>
    public float Time => _time;

    /// <summary>The renderer of the current skin, none when the editor data lists none for it.</summary>
    public SpriteRenderer? SpriteRenderer => _spriteRenderer;

    protected override void Awake()
    {
        AddObserver(new EntityObserver(OnBegin: OnBegin));
        var update = GetComponent<UpdateComponent>()
            ?? throw new InvalidOperationException($"Water '{GameObject.Name}' needs an {nameof(UpdateComponent)} on its object.");
        update.OnUpdate(OnStep);
        UpdateLayers();
    }

    private void OnBegin()
    {
        ServiceLocator.ResolveInjection(this, "entity");
        _time = 0f;
        ShowFrame();
    }

    private void OnStep(float delta)
    {
        if (!IsAlive) return;
        _time += delta;
        ShowFrame();
    }

    private void ShowFrame()
    {
        if (_config is null || _spriteRenderer is null) return;
        _spriteRenderer.Sprite = _config.GetSprite(_time);
    }

    private void UpdateLayers()
    {
        _config = null;
        _spriteRenderer = null;
        foreach (var entry in _skinAndLayers)
        {
            var matches = entry.Skin == _skin;
            entry.Layer.GameObject.SetActive(matches);
            if (!matches || _config is not null) continue;
            _config = entry.AnimConfig;
            _spriteRenderer = entry.SpriteRenderer;
        }

        ShowFrame();
    }
}
