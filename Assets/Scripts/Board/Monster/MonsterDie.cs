using Engine.Rendering.Sprites;
using Quorvex;

namespace App;

/// <summary>
/// The effect a dead monster leaves: a burst of sprite frames played once over the monster's own
/// skeleton playing its die animation, gone after 2.5 s. A separate pooled entity, so the monster's
/// instance is free for its next life at once.
/// </summary>
public class MonsterDie : Entity
{
    public const float LifeTime = 2.5f;

    // Set by the template.
    internal SpriteAnimatorConfig _config = null!;
    internal SpriteRenderer _spriteRenderer = null!;
    internal MonsterRenderer _renderer = null!;

    private IScheduleManager? _scheduleManager;
    private float _time;

    /// <summary>The kind shown: the renderer's skin.</summary>
    public MonsterSkin Skin
    {
        get => _renderer.Skin;
        set => _renderer.Skin = value;
    }

    protected override void Awake()
    {
        AddObserver(new EntityObserver(OnBegin: OnBegin, OnEnd: OnEnd));
        var update = GetComponent<UpdateComponent>()
            ?? throw new InvalidOperationException($"MonsterDie '{GameObject.Name}' needs an {nameof(UpdateComponent)} on its object.");
        update.OnUpdate(OnStep);
    }

    private void OnBegin()
    {
        ServiceLocator.ResolveInjection(this, "entity");
        _scheduleManager = ServiceLocator.Resolve<IScheduleManager>().ToManaged();
        _time = 0f;
        _spriteRenderer.Sprite = _config.GetSprite(0f);
        _spriteRenderer.Enabled = true;
        _renderer.OnBegin(true);
        _renderer.PlayDieAnimation();
        _scheduleManager.ScheduleOnce(LifeTime, _ => Kill());
    }

    private void OnStep(float delta)
    {
        if (!IsAlive) return;
        _time += delta;
        if (_time <= _config.Duration) _spriteRenderer.Sprite = _config.GetSprite(_time);
        else _spriteRenderer.Enabled = false;
    }

    private void OnEnd()
    {
        _scheduleManager?.Clear();
        _scheduleManager = null;
    }
}
