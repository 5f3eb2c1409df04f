using System.Numerics;
using Engine.Physics2D;
using Quorvex;

namespace App;

/// <summary>
/// A trap on a floor cell (thorns or lava) that takes turns being shown and hidden and hurts the
/// actors that touch it while shown (the contact rules). Every 4 s its collider's object is switched
/// off and on, so that an actor standing on it is reported again. A thorn trap shows 6 s and hides
/// 3 s in turn; a trap whose hide duration is 0 stays shown; one whose show duration is 0 never shows
/// and stays hidden.
/// Its timers live in a schedule made at each begin over the level's schedule and cleared at its end.
/// </summary>
public class Trap : Entity
{
    /// <summary>The seconds between two switches of the collider's object, which re-report a standing actor.</summary>
    public const float RetouchInterval = 4f;

    /// <summary>What the trap is made of.</summary>
    public enum TrapType
    {
        Thorn = 0,
        Lava = 1,
    }

    // Editor data (set by the template).
    internal List<TrapRendererAndLayer> _trapRendererAndLayers = [];
    internal TriggerEntity _triggerEntity = null!;
    internal Collider2D _collider = null!;

    private IScheduleManager? _scheduleManager;
    private TrapType _type;
    private TrapRenderer? _trapRenderer;

    /// <summary>The trap's kind; setting it shows that kind's renderer and hides the others.</summary>
    public TrapType Type
    {
        get => _type;
        set
        {
            _type = value;
            UpdateRenderers();
        }
    }

    public bool IsHidden { get; set; }

    /// <summary>Seconds shown in each turn; 0 or less: the trap never shows.</summary>
    public float ShowDuration { get; set; }

    /// <summary>Seconds hidden in each turn; 0 or less: once shown, the trap stays shown.</summary>
    public float HideDuration { get; set; }

    /// <summary>The hearts a touch takes: 1 while shown, 0 while hidden.</summary>
    public int Damage => IsHidden ? 0 : 1;

    /// <summary>The local position; writing (x, y, z) places the trap at (x, y, y × 0.01), whatever z is given.</summary>
    public Vector3 Position
    {
        get => Transform.LocalPosition;
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, value.Y * 0.01f);
    }

    /// <summary>The renderer of the current kind, none when the editor data lists none for it.</summary>
    public TrapRenderer? Renderer => _trapRenderer;

    /// <summary>Shows the trap for <see cref="ShowDuration"/> s, then hides it; nothing when that duration is 0 or less.</summary>
    public void Show()
    {
        if (ShowDuration <= 0f) return;
        IsHidden = false;
        _trapRenderer?.Show(loop: HideDuration <= 0f);
        _scheduleManager?.ScheduleOnce(ShowDuration, _ => Hide());
    }

    /// <summary>Hides the trap for <see cref="HideDuration"/> s, then shows it; nothing when that duration is 0 or less.</summary>
    public void Hide()
    {
        if (HideDuration <= 0f) return;
        IsHidden = true;
        _trapRenderer?.Hide(loop: false);
        _scheduleManager?.ScheduleOnce(HideDuration, _ => Show());
    }

    protected override void Awake()
    {
        _triggerEntity.Owner = this;
        AddObserver(new EntityObserver(OnBegin: OnBegin, OnEnd: OnEnd));
        UpdateRenderers();
    }

    private void OnBegin()
    {
        _scheduleManager = ServiceLocator.Resolve<IScheduleManager>().ToManaged();
        _scheduleManager.Schedule(RetouchInterval, _ =>
        {
            var area = _collider.GameObject;
            area.SetActive(false);
            area.SetActive(true);
        });
        // Hidden until the first show, so that a trap that never shows never hurts.
        IsHidden = true;
        Show();
    }

    private void OnEnd()
    {
        _scheduleManager?.Clear();
        _scheduleManager = null;
    }

    private void UpdateRenderers()
    {
        _trapRenderer = null;
        foreach (var entry in _trapRendererAndLayers)
        {
            var matches = entry.TrapType == _type;
            entry.TrapRenderer.GameObject.SetActive(matches);
            if (matches && _trapRenderer is null) _trapRenderer = entry.TrapRenderer;
        }
    }
}
