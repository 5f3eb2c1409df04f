using Engine.Physics2D;
using Quorvex;

namespace App;

/// <summary>
/// A booster pick-up on one cell: the first living actor whose collider enters it gets its booster,
/// and the pick-up goes. Monsters never take pick-ups; a blast that reaches one burns it for nothing.
/// </summary>
public class BoosterBlock : Entity
{
    /// <summary>The booster of each render layer, by its position in the layer list.</summary>
    public static readonly IReadOnlyList<BoosterType> LayerTypes =
    [
        BoosterType.Fire, BoosterType.Bomb, BoosterType.Skate, BoosterType.Heart, BoosterType.Shield, BoosterType.Clock,
        BoosterType.Skull, BoosterType.ThroughBomb, BoosterType.ThroughSoftBlock, BoosterType.Egg, BoosterType.Damage,
        BoosterType.UpgradePiece,
    ];

    // Twelve, in the order of LayerTypes (set by the template).
    internal List<BoosterRenderer> _layers = [];

    [Inject] private IAudioManager? _audioManager = null;
    [Inject] private IVibrationManager? _vibrationManager = null;
    [Inject(Tag = "entity")] private IMapManager _mapManager = null!;

    private BoosterType _type;
    private readonly Dictionary<BoosterType, BoosterRenderer> _items = [];

    /// <summary>The booster given; setting it shows the one matching picture and hides the others.</summary>
    public BoosterType Type
    {
        get => _type;
        set
        {
            _type = value;
            UpdateDisplay();
        }
    }

    /// <summary>The cell the pick-up lies on.</summary>
    public Vector2Int Cell
    {
        get
        {
            var local = Transform.LocalPosition;
            return Vector2Int.RoundToInt(new System.Numerics.Vector2(local.X, local.Y));
        }
    }

    protected override void Awake()
    {
        Quorvex.ServiceLocator.Instance.ResolveInjection(this);
        for (var i = 0; i < _layers.Count && i < LayerTypes.Count; i++) _items[LayerTypes[i]] = _layers[i];
        UpdateDisplay();
        AddObserver(new EntityObserver(OnBegin: OnBegin, OnEnd: OnEnd));
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsAlive) return;
        var character = other.AttachedRigidbody?.GetComponent<BaseCharacter>();
        if (character is null || !character.IsAlive) return;
        // The hero's manager is set right after its body begins; a body without one cannot take boosters.
        if (character.CharacterManager is not { } characterManager) return;
        PlaySound(_type switch
        {
            BoosterType.Skate => Audio.PickSkate,
            BoosterType.Heart => Audio.PickHeart,
            _ => Audio.PickBooster,
        });
        if (_vibrationManager is not null) VibrationUtils.Vibrate(_vibrationManager, VibrationUtils.Strength.Soft);
        var boosterManager = characterManager.BoosterManager;
        boosterManager.ApplyBooster(_type);
        switch (_type)
        {
            case BoosterType.ThroughBomb when !character.CanMoveThroughBomb && boosterManager.GetStackableBooster(BoosterType.ThroughBomb) > 0:
                characterManager.CanMoveThroughBomb = true;
                boosterManager.SetStackableBooster(BoosterType.ThroughBomb, boosterManager.GetStackableBooster(BoosterType.ThroughBomb) - 1);
                boosterManager.SetDropBoosterRate(BoosterType.ThroughBomb, 0f);
                break;
            case BoosterType.ThroughSoftBlock when !character.CanMoveThroughSoftBlock && boosterManager.GetStackableBooster(BoosterType.ThroughSoftBlock) > 0:
                characterManager.CanMoveThroughSoftBlock = true;
                boosterManager.SetStackableBooster(BoosterType.ThroughSoftBlock, boosterManager.GetStackableBooster(BoosterType.ThroughSoftBlock) - 1);
                boosterManager.SetDropBoosterRate(BoosterType.ThroughSoftBlock, 0f);
                break;
        }

        Kill();
    }

    private void OnBegin() => ServiceLocator.ResolveInjection(this, "entity");

    private void OnEnd()
    {
        var cell = Cell;
        _mapManager.SetTile(cell.X, cell.Y, null, null);
    }

    private void UpdateDisplay()
    {
        foreach (var (type, renderer) in _items) renderer.IsVisible = type == _type;
    }

    private void PlaySound(Audio audio)
    {
        if (_audioManager is not null) _audioManager.PlaySound(audio);
    }
}
