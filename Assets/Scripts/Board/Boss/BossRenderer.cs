using Engine.Scene;
using Quorvex;

namespace App;

/// <summary>
/// Draws a boss (or a boss's death effect) with one skin renderer per boss kind, of which exactly the
/// one of the current <see cref="Skin"/> is active. A kind without an entry keeps the skin renderer in
/// use, so the previous skeleton stays. Every play does nothing while no skin renderer is in use.
/// </summary>
public class BossRenderer : Component
{
    /// <summary>One boss kind's skeleton.</summary>
    public sealed record MapSkinRenderer(MonsterSkin Skin, BossRendererSkin Renderer);

    // Set by the template (the editor's references).
    internal List<MapSkinRenderer> _mapSkinRenderer = [];

    private bool _initialized;
    private MonsterSkin _skin;
    private MoveDirection _direction;
    private BossRendererSkin? _rendererSkin;

    /// <summary>The kind shown; a changed value re-skins.</summary>
    public MonsterSkin Skin
    {
        get => _skin;
        set
        {
            if (_initialized && _skin == value) return;
            _skin = value;
            UpdateSkin();
        }
    }

    /// <summary>The facing; a changed value reaches the skin renderer in use, which replays its move animation.</summary>
    public MoveDirection Direction
    {
        get => _direction;
        set
        {
            if (_direction == value) return;
            _direction = value;
            UpdateDisplay();
        }
    }

    /// <summary>The skin renderer in use; none until an entry of the skin was found.</summary>
    public BossRendererSkin? Current => _rendererSkin;

    public void Initialize()
    {
        if (_initialized) return;
        UpdateSkin();
    }

    /// <summary>
    /// Uses the first entry of the current skin, activating exactly the entries of that skin, then gives
    /// it the facing; with no entry nothing changes.
    /// </summary>
    public void UpdateSkin()
    {
        _initialized = true;
        MapSkinRenderer? found = null;
        foreach (var entry in _mapSkinRenderer)
        {
            if (entry.Skin != _skin) continue;
            found = entry;
            break;
        }

        if (found is null) return;
        _rendererSkin = found.Renderer;
        foreach (var entry in _mapSkinRenderer) entry.Renderer.GameObject.SetActive(entry.Skin == _skin);
        UpdateDisplay();
    }

    /// <summary>Passes the facing to the skin renderer in use.</summary>
    public void UpdateDisplay()
    {
        if (_rendererSkin is not null) _rendererSkin.Direction = _direction;
    }

    /// <summary>A life of the owner begins: completions asked for in an earlier life are dropped, and the figure walks again.</summary>
    public void OnBegin()
    {
        Initialize();
        foreach (var entry in _mapSkinRenderer) entry.Renderer.BeginLife();
        _rendererSkin?.UpdateDisplay();
    }

    public void PlayAttackAnimation(Action? callback)
    {
        Initialize();
        _rendererSkin?.PlayAttackAnimation(callback);
    }

    public void PlayBeAttackAnimation(Action? callback)
    {
        Initialize();
        _rendererSkin?.PlayBeAttackAnimation(callback);
    }

    public void PlayerAnimSpawn(Action? callback)
    {
        Initialize();
        _rendererSkin?.PlaySpawnAnimation(callback);
    }

    public void PlayDieAnimation(Action? callback)
    {
        Initialize();
        _rendererSkin?.PlayDieAnimation(callback);
    }

    protected override void Awake() => Initialize();
}
