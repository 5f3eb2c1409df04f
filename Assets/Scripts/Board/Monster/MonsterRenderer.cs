using Engine.Scene;
using Quorvex;

namespace App;

/// <summary>
/// Draws a monster (or a monster's death effect) with one skin renderer per ordinary kind, of which
/// exactly the one of the current <see cref="Skin"/> is active; a kind without its own (a boss) draws
/// the first, <see cref="MonsterSkin.MushRoom"/>.
/// </summary>
public class MonsterRenderer : Component
{
    /// <summary>The ordinary kinds, in the order of the skin renderers.</summary>
    public static readonly IReadOnlyList<MonsterSkin> Skins =
    [
        MonsterSkin.MushRoom, MonsterSkin.Bee, MonsterSkin.GreenJelly, MonsterSkin.Coin, MonsterSkin.Pacman,
        MonsterSkin.Bat, MonsterSkin.YellowFire, MonsterSkin.Bomb, MonsterSkin.Snow, MonsterSkin.BlueFire,
        MonsterSkin.Penguin, MonsterSkin.Robot, MonsterSkin.OrangeJelly, MonsterSkin.Squid, MonsterSkin.Tree,
        MonsterSkin.IceCream, MonsterSkin.Bug, MonsterSkin.Crab, MonsterSkin.Candy, MonsterSkin.Monkey,
        MonsterSkin.Robot_UFO, MonsterSkin.Pearl, MonsterSkin.Tank, MonsterSkin.WaterLily, MonsterSkin.Skull,
        MonsterSkin.Cat, MonsterSkin.Ghost, MonsterSkin.Pumpkin,
    ];

    // One per entry of Skins, at the same index (set by the template).
    internal List<MonsterRendererSkin> _renderers = [];

    private bool _initialized;
    private int _index;
    private MonsterSkin _skin;
    private MoveDirection _direction;
    private Monster? _owner;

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

    /// <summary>The facing; a change reaches the skin renderer in use, which replays its move animation.</summary>
    public MoveDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateDisplay();
        }
    }

    /// <summary>The monster the skin renderer in use belongs to; kept for every skin renderer, so that a later re-skin keeps it.</summary>
    public Monster? Owner
    {
        get => Current?.Owner ?? _owner;
        set
        {
            _owner = value;
            foreach (var renderer in _renderers) renderer.Owner = value;
        }
    }

    /// <summary>The skin renderer in use.</summary>
    public MonsterRendererSkin? Current => _index >= 0 && _index < _renderers.Count ? _renderers[_index] : null;

    public void Initialize()
    {
        if (_initialized) return;
        _initialized = true;
        UpdateSkin();
    }

    /// <summary>Tells the skin renderer in use that a life begins (<paramref name="isDie"/>: in a death effect).</summary>
    public void OnBegin(bool isDie)
    {
        Initialize();
        Current?.OnBegin(isDie);
    }

    public void PlayAttackAnimation(Action? callback)
    {
        Initialize();
        Current?.PlayAttackAnimation(callback);
    }

    public void PlaySpawnAnimation(Action? callback)
    {
        Initialize();
        Current?.PLaySpawnAnimation(callback);
    }

    public void PlayDieAnimation()
    {
        Initialize();
        Current?.PlayDieAnimation();
    }

    /// <summary>Activates the skin renderer of the current skin (the first for a kind not in <see cref="Skins"/>), deactivates the others, then refreshes the facing.</summary>
    public void UpdateSkin()
    {
        _initialized = true;
        var index = -1;
        for (var i = 0; i < Skins.Count; i++)
        {
            if (Skins[i] != _skin) continue;
            index = i;
            break;
        }
        _index = Math.Max(index, 0);
        for (var i = 0; i < _renderers.Count; i++) _renderers[i].GameObject.SetActive(i == _index);
        if (Current is { } current) current.Owner = _owner;
        UpdateDisplay();
    }

    /// <summary>Gives the skin renderer in use the current facing when it has another one.</summary>
    public void UpdateDisplay()
    {
        if (Current is not { } current) return;
        if (current.Direction != _direction) current.Direction = _direction;
    }

    protected override void Awake() => Initialize();
}
