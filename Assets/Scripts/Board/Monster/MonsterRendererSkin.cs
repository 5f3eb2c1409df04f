using Engine.Animation;
using Engine.Scene;
using Quorvex;

namespace App;

/// <summary>
/// One monster kind's skeleton and the names of its animations, all played on track 0 through a
/// <see cref="RigHelper"/>. Side animations face left; facing right mirrors them (horizontal scale −1).
/// Attack and spawn completions arrive on the wall clock: they call back, then the move animation
/// plays again, unless the owner has begun another life meanwhile.
/// </summary>
public class MonsterRendererSkin : Component
{
    // Editor data (set by the template).
    internal RigRenderer _animation = null!;
    internal string _skin = "";
    internal string _moveSideAnimation = "";
    internal string _moveUpAnimation = "";
    internal string _moveDownAnimation = "";
    internal string _dieSideAnimation = "";
    internal string _dieUpAnimation = "";
    internal string _dieDownAnimation = "";
    internal bool _hasAttack;
    internal string _attackDownAnimation = "";
    internal string _attackSideAnimation = "";
    internal string _attackUpAnimation = "";
    internal bool _hasSpawn;
    internal string _spawnDownAnimation = "";

    private bool _initialized;
    private RigHelper? _helper;
    private MoveDirection _direction;

    /// <summary>The skeleton skin's name; a different name is stored and applied.</summary>
    public string Skin
    {
        get => _skin;
        set
        {
            if (_skin == value) return;
            _skin = value;
            UpdateSkin();
        }
    }

    /// <summary>The facing; a different value is stored and the move animation replayed.</summary>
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

    public Monster? Owner { get; set; }

    /// <summary>The skin names of the skeleton data, for choosing in the editor.</summary>
    public IReadOnlyList<string> Skins => _animation.Data?.Skins.Select(skin => skin.Name).ToList() ?? [];

    /// <summary>The animation names of the skeleton data, for choosing in the editor.</summary>
    public IReadOnlyList<string> Animations => _animation.Data?.Animations.Select(animation => animation.Name).ToList() ?? [];

    protected RigHelper Helper => _helper ??= new RigHelper(_animation);

    public void Initialize()
    {
        if (_initialized) return;
        _initialized = true;
        UpdateSkin();
        UpdateDisplay();
    }

    public void UpdateSkin() => Helper.Skin = _skin;

    /// <summary>Plays the move animation of the facing, looping.</summary>
    public virtual void UpdateDisplay() => Play(Pick(_moveSideAnimation, _moveUpAnimation, _moveDownAnimation), true, null);

    /// <summary>
    /// A life of the owner begins: a monster walks again from the start of its move animation; a death
    /// effect (<paramref name="isDie"/>) is about to play its die animation.
    /// </summary>
    public virtual void OnBegin(bool isDie)
    {
        BeginLife();
        if (!isDie) UpdateDisplay();
    }

    public void PlayDieAnimation() => Play(Pick(_dieSideAnimation, _dieUpAnimation, _dieDownAnimation), false, null);

    public void PlayAttackAnimation(Action? callback) =>
        Play(Pick(_attackSideAnimation, _attackUpAnimation, _attackDownAnimation), false, AfterAction(callback));

    public void PLaySpawnAnimation(Action? callback)
    {
        // Every facing spawns facing down; the check still refuses a facing outside the four.
        _ = Pick(_spawnDownAnimation, _spawnDownAnimation, _spawnDownAnimation);
        Play(_spawnDownAnimation, false, AfterAction(callback));
    }

    /// <summary>Starts the owner's new life on the skeleton: completions asked for in an earlier life are dropped.</summary>
    protected void BeginLife()
    {
        Initialize();
        Helper.BeginLife();
    }

    /// <summary>Plays on track 0 with the horizontal scale of the facing.</summary>
    protected void Play(string animation, bool loop, Action? callback)
    {
        Initialize();
        Helper.ScaleX = _direction == MoveDirection.Right ? -1f : 1f;
        Helper.Play(animation, loop, callback);
    }

    /// <summary>The current life of the owner, or −1 without one: what late callbacks compare against.</summary>
    protected int OwnerLife => Owner?.Life ?? -1;

    /// <summary>True when the owner exists, is alive and is still in <paramref name="life"/>.</summary>
    protected bool IsOwnerAlive(int life) => Owner is { } owner && owner.IsAlive && owner.Life == life;

    private Action AfterAction(Action? callback)
    {
        var life = OwnerLife;
        return () =>
        {
            if (OwnerLife != life) return;
            callback?.Invoke();
            UpdateDisplay();
        };
    }

    private string Pick(string side, string up, string down) => _direction switch
    {
        MoveDirection.Left or MoveDirection.Right => side,
        MoveDirection.Up => up,
        MoveDirection.Down => down,
        _ => throw new ArgumentOutOfRangeException("direction", _direction, "A monster faces one of the four grid directions."),
    };
}
