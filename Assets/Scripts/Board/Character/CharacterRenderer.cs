using System.Numerics;
using Engine.Animation;
using Engine.Scene;
using Quorvex;

namespace App;

/// <summary>
/// Plays an actor's skeletal animations from its state: two skeletons (0 on foot, 1 riding the pet),
/// one in use at a time, the body animation picked from the invincible, ghosting and moving flags and
/// the facing, and the one-shot stun, jump, mount, dismount and death animations. It remembers what it
/// last played, so that an unchanged state plays nothing. Mount and dismount completions come from
/// the wall clock (<see cref="RigHelper.Play"/>) and act on the renderer whatever happened meanwhile
/// within the same life; those of an earlier life of the pooled actor are dropped (<see cref="BeginLife"/>).
/// </summary>
public class CharacterRenderer : Component
{
    private static readonly string[] SkinNames =
        ["Skin White", "Skin Ninja", "Skin Green", "Skin Red", "Skin Pink", "Skin Cat", "Skin Blue Pink"];

    private RigRenderer? _animation;
    private RigRenderer[] _animations = [];
    private bool _initialized;
    private RigHelper[] _rigHelpers = [];
    private RigHelper? _rigHelper;
    private CharacterSkin _skin;
    private bool _invincible;
    private bool? _lastInvincible;
    private bool _ghosting;
    private bool? _lastGhosting;
    private bool _moving;
    private bool? _lastMoving;
    private Vector2 _direction;
    private Vector2? _lastDirection;
    private MoveDirection? _moveDirection;
    private bool _hasPet;
    private bool _isGettingOnOffPet;

    /// <summary>The skeletons, index 0 the actor on foot and 1 the actor riding its pet; set by the template.</summary>
    public IReadOnlyList<RigRenderer> Animations
    {
        get => _animations;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Count != 2) throw new ArgumentException("An actor has exactly two skeletons: on foot and riding its pet.", nameof(value));
            _animations = [.. value];
        }
    }

    /// <summary>The skeleton in use.</summary>
    public RigRenderer? Animation => _animation;

    /// <summary>The name of the animation playing on the skeleton in use, or none.</summary>
    public string? CurrentAnimationName => _animation?.State?.GetCurrent(0)?.Animation.Name;

    public CharacterSkin Skin
    {
        get => _skin;
        set
        {
            EnsureInitialized();
            if (_skin == value) return;
            var name = SkinName(value);
            _skin = value;
            ApplySkin(name);
        }
    }

    public bool IsInvincible
    {
        get => _invincible;
        set
        {
            _invincible = value;
            UpdateDisplay();
        }
    }

    public bool IsGhosting
    {
        get => _ghosting;
        set
        {
            _ghosting = value;
            UpdateDisplay();
        }
    }

    public bool IsMoving
    {
        get => _moving;
        set
        {
            _moving = value;
            UpdateDisplay();
        }
    }

    public Vector2 Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateDisplay();
        }
    }

    /// <summary>A changed value starts the mount (gaining the pet) or the dismount (losing it).</summary>
    public bool HasPet
    {
        get => _hasPet;
        set
        {
            if (_hasPet == value) return;
            _hasPet = value;
            UpdateHasPet();
        }
    }

    /// <summary>True while a mount or dismount plays; setting it stores only.</summary>
    public bool IsGettingOnOffPet
    {
        get => _isGettingOnOffPet;
        set => _isGettingOnOffPet = value;
    }

    /// <summary>The skeleton skin of <paramref name="skin"/>, the same on both skeletons.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A value outside <see cref="CharacterSkin"/>.</exception>
    public static string SkinName(CharacterSkin skin) => (int)skin >= 0 && (int)skin < SkinNames.Length
        ? SkinNames[(int)skin]
        : throw new ArgumentOutOfRangeException(nameof(skin), skin, "A character skin is one of Zoro to Barnaby (0 to 6).");

    /// <summary>The looping body animation for the flags and facing (first matching state wins), and the skeleton's horizontal scale.</summary>
    /// <exception cref="ArgumentOutOfRangeException">"direction": a facing outside the four.</exception>
    public static (string Name, float ScaleX) BodyAnimation(bool invincible, bool ghosting, bool moving, MoveDirection direction)
    {
        var state = invincible ? "Immortal" : ghosting ? "Eat Skull" : moving ? "Move" : "Idle";
        return direction switch
        {
            MoveDirection.Left => (state + " Ngang", 1f),
            MoveDirection.Right => (state + " Ngang", -1f),
            MoveDirection.Up => (state + " Back", 1f),
            MoveDirection.Down => (state, 1f),
            _ => throw new ArgumentOutOfRangeException(nameof(direction), direction, "A facing is Left, Right, Up or Down."),
        };
    }

    public void PlayStunAnimation() => Helper.Play("Hurt by Bom", false);

    public void PlayJumpAnimation() => Helper.Play("Jumping", true);

    public void PlayDieAnimation() => Helper.Play("Die2", false);

    /// <summary>Plays idle facing down at once, leaving the remembered state as it is.</summary>
    public void StunComplete() => UpdateDisplay(false, false, false, MoveDirection.Down);

    /// <summary>
    /// Refreshes the body animation from the remembered state: a zero direction keeps the last facing,
    /// a diagonal one faces down, and nothing is played when the facing and the three flags are those
    /// last played.
    /// </summary>
    public void UpdateDisplay()
    {
        if (!EnsureInitialized()) return;
        Vector2 direction;
        if (Vector2.DistanceSquared(_direction, Vector2.Zero) < 1e-10f && _lastDirection is { } last)
        {
            direction = last;
        }
        else
        {
            _lastDirection = _direction;
            direction = _direction;
        }

        var facing = direction.ToMoveDirection() ?? MoveDirection.Down;
        if (_moveDirection == facing && _lastInvincible == _invincible && _lastGhosting == _ghosting && _lastMoving == _moving) return;
        _lastInvincible = _invincible;
        _lastGhosting = _ghosting;
        _lastMoving = _moving;
        _moveDirection = facing;
        Play(_invincible, _ghosting, _moving, facing);
    }

    /// <summary>Plays the body animation of the given flags and facing at once; the remembered state stays as it is.</summary>
    /// <exception cref="ArgumentOutOfRangeException">"direction": a facing outside the four.</exception>
    public void UpdateDisplay(bool invincible, bool ghosting, bool moving, MoveDirection direction)
    {
        if (!EnsureInitialized()) return;
        Play(invincible, ghosting, moving, direction);
    }

    /// <summary>
    /// Starts a new life of the pooled actor: completions still due from the earlier life are dropped
    /// from now on, so a mount or dismount cut short by a death is settled here (the skeleton shown
    /// follows the pet flag again), and the body animation is played afresh.
    /// </summary>
    internal void BeginLife()
    {
        if (!EnsureInitialized()) return;
        foreach (var helper in _rigHelpers) helper.BeginLife();
        if (_isGettingOnOffPet)
        {
            _isGettingOnOffPet = false;
            ShowSkeleton(_hasPet ? 1 : 0);
        }

        _lastInvincible = _lastGhosting = _lastMoving = null;
        _moveDirection = null;
        UpdateDisplay();
    }

    protected override void Awake() => EnsureInitialized();

    private RigHelper Helper => EnsureInitialized() ? _rigHelper! : throw new InvalidOperationException(
        $"The character renderer on '{GameObject.Name}' has no skeletons; its template must set {nameof(Animations)}.");

    // Also run on first use: the actor may set its state before this component has woken.
    private bool EnsureInitialized()
    {
        if (_initialized) return true;
        if (_animations.Length != 2) return false;
        _initialized = true;
        _rigHelpers = [new RigHelper(_animations[0]), new RigHelper(_animations[1])];
        ShowSkeleton(_hasPet ? 1 : 0);
        ApplySkin(SkinName(_skin));
        UpdateDisplay();
        return true;
    }

    private void ShowSkeleton(int index)
    {
        _animations[1 - index].GameObject.SetActive(false);
        _animations[index].GameObject.SetActive(true);
        _animation = _animations[index];
        _rigHelper = _rigHelpers[index];
    }

    private void ApplySkin(string name)
    {
        foreach (var helper in _rigHelpers) helper.Skin = name;
    }

    private void Play(bool invincible, bool ghosting, bool moving, MoveDirection direction)
    {
        var (name, scaleX) = BodyAnimation(invincible, ghosting, moving, direction);
        var helper = _rigHelper!;
        helper.Play(name, true);
        helper.ScaleX = scaleX;
    }

    private void UpdateHasPet()
    {
        if (!EnsureInitialized()) return;
        ShowSkeleton(1);
        _isGettingOnOffPet = true;
        if (_hasPet)
        {
            _rigHelper!.Play("Eat Egg Pet", false, () =>
            {
                _isGettingOnOffPet = false;
                UpdateDisplay(_invincible, _ghosting, _moving, MoveDirection.Down);
            });
            return;
        }

        _rigHelper!.Play("Hurt by Bom", false, () =>
        {
            _isGettingOnOffPet = false;
            ShowSkeleton(_hasPet ? 1 : 0);
            UpdateDisplay(_invincible, _ghosting, _moving, MoveDirection.Down);
        });
    }
}
