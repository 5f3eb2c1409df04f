using Engine.Scene;
using Quorvex;

namespace App;

/// <summary>
/// A monster's extra damaging areas: trigger objects per kind, of which exactly those of the current
/// <see cref="Skin"/> are active, all owned by the monster so that the contact rules treat a touch as
/// the monster's.
/// </summary>
public class MonsterWeapon : Component
{
    /// <summary>One kind's trigger object.</summary>
    public sealed record SkinAndLayer(MonsterSkin Skin, GameObject Layer);

    // Editor data (set by the template).
    internal List<SkinAndLayer> _skinAndLayers = [];
    internal TriggerEntity[] _triggerEntities = [];

    private bool _initialized;
    private MonsterSkin _skin;
    private Entity? _owner;

    /// <summary>A new value activates exactly the trigger objects of that kind.</summary>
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

    /// <summary>The owner of every trigger entity of the set.</summary>
    public Entity? Owner
    {
        get => _owner;
        set
        {
            _owner = value;
            foreach (var trigger in _triggerEntities) trigger.Owner = value;
        }
    }

    public void Initialize()
    {
        if (_initialized) return;
        UpdateSkin();
    }

    public void UpdateSkin()
    {
        _initialized = true;
        foreach (var entry in _skinAndLayers) entry.Layer.SetActive(entry.Skin == _skin);
    }

    protected override void Awake() => Initialize();
}
