using Engine.Animation;
using Engine.Scene;
using Quorvex;

namespace App;

/// <summary>
/// One boss kind's skeleton and the names of its animations, all played on track 0 through a
/// <see cref="RigHelper"/>: one name for every facing, mirrored (horizontal scale −1) when facing
/// right. Completions arrive on the wall clock and are not cancelled by another animation or by the
/// boss's death, only by the boss's next life.
/// </summary>
public class BossRendererSkin : Component
{
    // Editor data (set by the template).
    internal RigRenderer _animation = null!;
    internal string _skin = "";
    internal string _moveAnimation = "";
    internal string _dieAnimation = "";
    internal string _hitAnimation = "";
    internal List<string> _attackAnimations = [];
    internal string _spawnAnimation = "";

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

    /// <summary>The skin names of the skeleton data, for choosing in the editor.</summary>
    public IReadOnlyList<string> Skins => _animation.Data?.Skins.Select(skin => skin.Name).ToList() ?? [];

    /// <summary>The animation names of the skeleton data, for choosing in the editor.</summary>
    public IReadOnlyList<string> Animations => _animation.Data?.Animations.Select(animation => animation.Name).ToList() ?? [];

    /// <summary>The skeleton this skin renderer plays on.</summary>
    public RigRenderer Animation => _animation;

    private RigHelper Helper => _helper ??= new RigHelper(_animation);

    public void Initialize()
    {
        if (_initialized) return;
        _initialized = true;
        UpdateSkin();
        UpdateDisplay();
    }

    public void UpdateSkin() => Helper.Skin = _skin;

    /// <summary>Plays the move animation, looping.</summary>
    public void UpdateDisplay() => Play(_moveAnimation, true, null);

    /// <summary>A life of the owner begins: completions asked for in an earlier life will not run.</summary>
    public void BeginLife()
    {
        Initialize();
        Helper.BeginLife();
    }

    /// <summary>Plays the die animation once, then calls back.</summary>
    public void PlayDieAnimation(Action? callback) => Play(_dieAnimation, false, callback);

    /// <summary>Plays an attack animation drawn by the engine's random generator; when it completes, walks again and calls back.</summary>
    public void PlayAttackAnimation(Action? callback)
    {
        if (_attackAnimations.Count == 0) throw new InvalidOperationException($"The boss skin '{GameObject.Name}' has no attack animation; list at least one.");
        var index = Host.Random.Range(0, _attackAnimations.Count);
        Play(_attackAnimations[index], false, ThenMove(callback));
    }

    public void PlayBeAttackAnimation(Action? callback) => Play(_hitAnimation, false, ThenMove(callback));

    public void PlaySpawnAnimation(Action? callback) => Play(_spawnAnimation, false, ThenMove(callback));

    private Action ThenMove(Action? callback) => () =>
    {
        UpdateDisplay();
        callback?.Invoke();
    };

    private void Play(string animation, bool loop, Action? callback)
    {
        Initialize();
        Helper.ScaleX = _direction switch
        {
            MoveDirection.Right => -1f,
            MoveDirection.Left or MoveDirection.Up or MoveDirection.Down => 1f,
            _ => throw new ArgumentOutOfRangeException("direction", _direction, "A boss faces one of the four grid directions."),
        };
        Helper.Play(animation, loop, callback);
    }
}
