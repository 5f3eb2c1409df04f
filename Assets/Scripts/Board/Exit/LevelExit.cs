using Engine.Scene;
using Quorvex;

namespace App;

/// <summary>
/// The exit gate: closed from its begin until no monster is left on the board (bosses do not count),
/// then open for the rest of its life. The hero completes the level by walking into the open gate
/// (the contact rules).
/// </summary>
public class LevelExit : Entity
{
    // Editor data (set by the template).
    internal GameObject _openGateLayer = null!;
    internal GameObject _closeGateLayer = null!;
    internal TriggerEntity _triggerEntity = null!;

    [Inject(Tag = "entity")] private IEntityManager _entityManager = null!;
    [Inject(Tag = "entity")] private IStateManager _stateManager = null!;

    private bool _triggered;
    private float _time;

    /// <summary>True once the gate is open.</summary>
    public bool IsTriggered
    {
        get => _triggered;
        set
        {
            _triggered = value;
            UpdateDisplay();
        }
    }

    /// <summary>Seconds the gate has waited closed in this life.</summary>
    public float Time
    {
        get => _time;
        set
        {
            _time = value;
            UpdateDisplay();
        }
    }

    protected override void Awake()
    {
        _triggerEntity.Owner = this;
        UpdateDisplay();
        AddObserver(new EntityObserver(OnBegin: OnBegin));
        var update = GetComponent<UpdateComponent>()
            ?? throw new InvalidOperationException($"LevelExit '{GameObject.Name}' needs an {nameof(UpdateComponent)} on its object.");
        update.OnUpdate(OnStep);
    }

    private void OnBegin()
    {
        ServiceLocator.ResolveInjection(this, "entity");
        _time = 0f;
        IsTriggered = false;
    }

    private void OnStep(float delta)
    {
        if (!IsAlive || _triggered) return;
        Time += delta;
        if (_entityManager.FindEntities<Monster>().Count > 0) return;
        IsTriggered = true;
        _stateManager.DispatchEvent(static observer => observer.LevelExitTriggered?.Invoke());
    }

    private void UpdateDisplay()
    {
        _openGateLayer.SetActive(_triggered);
        _closeGateLayer.SetActive(!_triggered);
    }
}
