using System.Numerics;
using Engine.Animation;
using Engine.Scene;

namespace App;

/// <summary>
/// Plays the skeleton animation on its own object for scene objects set up by hand: it mirrors the
/// figure from the direction it is given and forwards animation names and skins to the skeleton.
/// Its completion callbacks come from the animation itself, at every completed pass.
/// </summary>
public sealed class SkeletonAnimHelper : Component
{
    private RigRenderer? _animation;
    private RigState? _animationState;
    private Vector2 _direction;

    /// <summary>The skeleton animation on the same object.</summary>
    /// <exception cref="InvalidOperationException">The object has no skeleton animation.</exception>
    public RigRenderer Animation => _animation ??= GameObject.GetComponent<RigRenderer>()
        ?? throw new InvalidOperationException($"'{GameObject.Name}' has no skeleton animation for its SkeletonAnimHelper; add a RigRenderer to the object.");

    /// <summary>
    /// The facing. Setting it mirrors the figure when the new direction differs from the old one and
    /// points left or right: scale +1 for x &gt; 0, −1 for x &lt; 0; a direction with x = 0 leaves it.
    /// </summary>
    public Vector2 Direction
    {
        get => _direction;
        set
        {
            var previous = _direction;
            _direction = value;
            UpdateDirection(previous);
        }
    }

    /// <summary>Plays <paramref name="anim"/> on track 0; <paramref name="callback"/> runs at every completed pass of the new entry.</summary>
    public TrackEntry PlayAnimByName(string anim, bool loop, Action? callback = null)
    {
        var entry = State().SetAnimation(0, anim, loop);
        if (callback is not null) entry.Complete += _ => callback();
        return entry;
    }

    /// <summary>Sets the skeleton's skin by name, without checking that the skeleton has it.</summary>
    public void SetSkin(string skin) => Skeleton().SetSkin(skin);

    /// <summary>Mirrors the figure for the current direction when it changed from <paramref name="previous"/>.</summary>
    public void UpdateDirection(Vector2 previous)
    {
        if (_direction.X == 0f || Vector2.DistanceSquared(_direction, previous) < 1e-10f) return;
        Skeleton().ScaleX = _direction.X > 0f ? 1f : -1f;
    }

    protected override void Awake()
    {
        _animation = GameObject.GetComponent<RigRenderer>();
        _animationState = _animation?.State;
    }

    // The rig may be initialised (again) after the object woke: the state in use is the rig's current one.
    private RigState State() => _animationState = Animation.State
        ?? throw new InvalidOperationException($"'{GameObject.Name}' has no skeleton yet; initialise its rig first.");

    private Rig Skeleton() => Animation.Rig
        ?? throw new InvalidOperationException($"'{GameObject.Name}' has no skeleton yet; initialise its rig first.");
}
