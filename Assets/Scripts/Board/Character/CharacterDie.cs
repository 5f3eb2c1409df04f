/*
 * Waking finds the child renderer and hooks the entity's begin and end; each begin then plays the
 * death animation and schedules the kill, and each end clears that schedule.
 */
using Quorvex;

namespace App;

/// <summary>The death effect an actor leaves: its figure plays the death animation and the effect removes itself <see cref="Lifetime"/> seconds later.</summary>
public class CharacterDie : Entity
{
    public const float Lifetime = 2.5f;

    private CharacterRenderer _renderer = null!;
    [Inject(Tag = "entity")] private IScheduleManager _levelScheduleManager = null!;
    private IScheduleManager? _scheduleManager;

    /// <summary>
    /// Usable only after Awake has set the renderer; before that both accessors dereference null.
    /// </summary>
    public CharacterSkin Skin
    {
        get => _renderer.Skin;
        set => _renderer.Skin = value;
    }

    public CharacterRenderer Renderer => _renderer;

    protected override void Awake()
    {
        _renderer = GetComponentInChildren<CharacterRenderer>(true)
            ?? throw new InvalidOperationException($"The death effect '{GameObject.Name}' has no {nameof(CharacterRenderer)}; its template must make one.");
        AddObserver(new EntityObserver(OnBegin: BeginLife, OnEnd: EndLife));
    }

    private void BeginLife()
    {
        ServiceLocator.ResolveInjection<CharacterDie>(this, "entity");
        _scheduleManager = _levelScheduleManager.ToManaged();
        // Must precede the death animation: it replays the body animation, which would otherwise
        // replace "Die2".
        _renderer.BeginLife();
        _renderer.PlayDieAnimation();
        // The kill follows this timer, not the animation's completion.
        _scheduleManager.ScheduleOnce(Lifetime, _ => Kill());
    }

    /// <summary>
    /// The scheduler is null until a life has begun, hence the conditional call.
    /// </summary>
    private void EndLife() => _scheduleManager?.Clear();
}
