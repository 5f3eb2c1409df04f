using Engine.Animation;
using Engine.Scene;
using Quorvex;

namespace App;

/// <summary>
/// One creature kind's skeleton and the names of its family's animations (<see cref="CreatureAnimations"/>),
/// all played on track 0 through a <see cref="RigHelper"/>; facing right mirrors them (horizontal scale −1).
/// Attack and spawn completions arrive on the wall clock; what a completion does besides calling back is
/// the family's own (<see cref="AfterAction"/>).
/// </summary>
public abstract class CreatureRendererSkin : Component
{
    // Editor data (set by the template).
    internal RigRenderer _animation = null!;
    internal string _skin = "";
    internal CreatureAnimations _animations = null!;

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

    /// <summary>Plays the move animation of the facing, looping.</summary>
    public virtual void UpdateDisplay() => Play(_animations.Move.For(_direction), true, null);

    /// <summary>A life of the owner begins: completions asked for in an earlier life will not run.</summary>
    public void BeginLife()
    {
        Initialize();
        Helper.BeginLife();
    }

    /// <summary>Plays the die animation of the facing once, then calls back.</summary>
    public void PlayDieAnimation(Action? callback = null) => Play(_animations.Die.For(_direction), false, callback);

    /// <summary>Plays an attack animation of the facing, drawn by the engine's random generator when the family has several.</summary>
    public void PlayAttackAnimation(Action? callback) => PlayAction(ChooseAttack(), callback);

    /// <summary>
    /// Plays an attack animation like <see cref="PlayAttackAnimation(Action?)"/>, but its completion calls
    /// <paramref name="completion"/> as is: <see cref="AfterAction"/> is left to the caller, who replays the
    /// walk through <see cref="UpdateDisplay"/>. With a static completion nothing is made on the heap.
    /// </summary>
    public void PlayAttackAnimation(Action<object, int> completion, object target, int token)
    {
        var attack = ChooseAttack();
        Initialize();
        Helper.ScaleX = ScaleXOfFacing;
        Helper.Play(attack.For(_direction), false, completion, target, token);
    }

    private FacingAnimation ChooseAttack()
    {
        var attacks = _animations.Attacks;
        if (attacks.Count == 0) throw new InvalidOperationException($"The creature skin '{GameObject.Name}' has no attack animation; list at least one.");
        return attacks.Count == 1 ? attacks[0] : attacks[Host.Random.Range(0, attacks.Count)];
    }

    /// <summary>Plays the spawn animation of the facing.</summary>
    public void PlaySpawnAnimation(Action? callback) => PlayAction(_animations.Spawn, callback);

    /// <summary>Plays an action's animation of the facing once, its completion going through <see cref="AfterAction"/>.</summary>
    protected void PlayAction(FacingAnimation animation, Action? callback) => Play(animation.For(_direction), false, AfterAction(callback));

    /// <summary>What the completion of an attack, a hit or a spawn does: at least the callback, and the move animation again.</summary>
    protected abstract Action AfterAction(Action? callback);

    /// <summary>Plays on track 0 with the horizontal scale of the facing.</summary>
    protected void Play(string animation, bool loop, Action? callback)
    {
        Initialize();
        Helper.ScaleX = ScaleXOfFacing;
        Helper.Play(animation, loop, callback);
    }

    private float ScaleXOfFacing => _direction == MoveDirection.Right ? -1f : 1f;
}
