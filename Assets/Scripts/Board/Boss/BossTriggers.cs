using Engine.Scene;
using Quorvex;

namespace App;

/// <summary>
/// The contact triggers of one boss kind: its body shapes and its weapon shapes, which hurt actors
/// alike and differ only in their layers and shapes. Only the set of the boss's own kind is active.
/// </summary>
public class BossTriggers : Component
{
    // Editor data (set by the template).
    internal List<TriggerEntity> _bodies = [];
    internal List<TriggerEntity> _weapons = [];

    private bool _initialized;
    private Entity? _owner;

    /// <summary>The entity every trigger of the set answers for; a different value is given to the bodies, then the weapons.</summary>
    public Entity? Owner
    {
        get => _owner;
        set
        {
            if (ReferenceEquals(_owner, value)) return;
            _owner = value;
            UpdateOwner();
        }
    }

    public IReadOnlyList<TriggerEntity> Bodies => _bodies;

    public IReadOnlyList<TriggerEntity> Weapons => _weapons;

    public void UpdateOwner()
    {
        foreach (var trigger in _bodies) trigger.Owner = _owner;
        foreach (var trigger in _weapons) trigger.Owner = _owner;
    }

    public void Initialize()
    {
        if (_initialized) return;
        _initialized = true;
        UpdateOwner();
    }

    protected override void Awake() => Initialize();
}
