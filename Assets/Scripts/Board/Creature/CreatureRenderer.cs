using Engine.Scene;
using Quorvex;

namespace App;

/// <summary>
/// Draws a creature (or its death effect) from a skin table: one skin renderer per kind of its family
/// (<see cref="MapSkinRenderer"/>, set by the template), of which exactly the one of the current
/// <see cref="Skin"/> is active. A kind without an entry keeps the skin renderer in use, unless the family
/// draws its first entry for it (<see cref="DrawsFirstForKindWithoutEntry"/>). Every play does nothing
/// while no skin renderer is in use.
/// </summary>
public abstract class CreatureRenderer<TSkin> : Component
    where TSkin : CreatureRendererSkin
{
    /// <summary>One kind's skeleton.</summary>
    public sealed record MapSkinRenderer(MonsterSkin Skin, TSkin Renderer);

    // Set by the template (the editor's references).
    internal List<MapSkinRenderer> _mapSkinRenderer = [];

    private bool _initialized;
    private int _index = -1;
    private MonsterSkin _skin;
    private MoveDirection _direction;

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

    /// <summary>The facing; the skin renderer in use takes it when it has another one, and replays its move animation.</summary>
    public MoveDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateDisplay();
        }
    }

    /// <summary>The skin renderer in use; none until an entry was found.</summary>
    public TSkin? Current => _index >= 0 && _index < _mapSkinRenderer.Count ? _mapSkinRenderer[_index].Renderer : null;

    /// <summary>Whether a kind without an entry (a boss on a monster) draws the first entry rather than keeping the one in use.</summary>
    protected virtual bool DrawsFirstForKindWithoutEntry => false;

    public void Initialize()
    {
        if (_initialized) return;
        UpdateSkin();
    }

    /// <summary>
    /// Uses the first entry of the current skin, activating exactly that entry's skeleton, then gives it the
    /// facing; a kind without an entry changes nothing or uses the first entry.
    /// </summary>
    public void UpdateSkin()
    {
        _initialized = true;
        var index = -1;
        for (var i = 0; i < _mapSkinRenderer.Count; i++)
        {
            if (_mapSkinRenderer[i].Skin != _skin) continue;
            index = i;
            break;
        }

        if (index < 0 && DrawsFirstForKindWithoutEntry) index = 0;
        if (index < 0 || index >= _mapSkinRenderer.Count) return;
        _index = index;
        for (var i = 0; i < _mapSkinRenderer.Count; i++) _mapSkinRenderer[i].Renderer.GameObject.SetActive(i == index);
        OnSkinRendererChosen(_mapSkinRenderer[index].Renderer);
        UpdateDisplay();
    }

    /// <summary>Gives the skin renderer in use the current facing when it has another one.</summary>
    public void UpdateDisplay()
    {
        if (Current is not { } current) return;
        if (current.Direction != _direction) current.Direction = _direction;
    }

    public void PlayAttackAnimation(Action? callback)
    {
        Initialize();
        Current?.PlayAttackAnimation(callback);
    }

    /// <summary>
    /// Plays an attack on the skin renderer in use, calling back <paramref name="completion"/> as is (see
    /// <see cref="CreatureRendererSkin.PlayAttackAnimation(Action{object, int}, object, int)"/>); returns that
    /// skin renderer, or null when none is in use and nothing played.
    /// </summary>
    public TSkin? PlayAttackAnimation(Action<object, int> completion, object target, int token)
    {
        Initialize();
        var current = Current;
        current?.PlayAttackAnimation(completion, target, token);
        return current;
    }

    public void PlaySpawnAnimation(Action? callback)
    {
        Initialize();
        Current?.PlaySpawnAnimation(callback);
    }

    public void PlayDieAnimation(Action? callback = null)
    {
        Initialize();
        Current?.PlayDieAnimation(callback);
    }

    /// <summary>Called when <paramref name="renderer"/> becomes the skin renderer in use, before it gets the facing.</summary>
    protected virtual void OnSkinRendererChosen(TSkin renderer)
    {
    }

    protected override void Awake() => Initialize();
}
