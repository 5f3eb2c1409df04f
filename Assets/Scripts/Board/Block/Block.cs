using System.Numerics;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Rendering.Sprites;
using Engine.Scene;
using Engine.Tweening;
using Quorvex;

namespace App;

/// <summary>
/// A wall of the board covering a rectangle of cells from its bottom-left origin: a hard block that
/// nothing breaks or a soft block that a blast destroys. While alive it stands on every covered cell
/// of the map and of the navigation grid; when it ends it leaves them and may drop a booster pick-up,
/// an egg or the exit gate on its origin cell. A block hiding the exit pulses once no monster is left.
/// </summary>
public class Block : Entity
{
    private static readonly Color HintGrey = new(0.5f, 0.5f, 0.5f, 1f);

    // Editor data (set by the template).
    internal IReadOnlyList<MapTileSprite> _configsMap = [];
    internal Transform _anchorLayer = null!;
    internal Transform _renderLayer = null!;
    internal SpriteRenderer _renderer = null!;
    internal SpriteRenderer _auxRenderer = null!;

    [Inject] private IVibrationManager? _vibrationManager = null;
    [Inject(Tag = "entity")] private ICharacterManager _characterManager = null!;
    [Inject(Tag = "entity")] private IConfigManager _configManager = null!;
    [Inject(Tag = "entity")] private IEntityManager _entityManager = null!;
    [Inject(Tag = "entity")] private IMapManager _mapManager = null!;

    private Rigidbody2D? _body;
    private BoxCollider2D? _collider;
    private TileType _skin;
    private TileType _auxSkin;
    private IBlockConfig? _config;
    private bool _triggered;
    private Tween? _tween;

    /// <summary>The main picture's tile type; setting it refreshes both pictures.</summary>
    public TileType Skin
    {
        get => _skin;
        set
        {
            _skin = value;
            UpdateDisplay();
        }
    }

    /// <summary>The tile type of the picture drawn over the main one; setting it refreshes both pictures.</summary>
    public TileType AuxSkin
    {
        get => _auxSkin;
        set
        {
            _auxSkin = value;
            UpdateDisplay();
        }
    }

    /// <summary>
    /// What the block is. Setting it puts the object on "Soft Block" when destroyable, else
    /// "Default"; simulates the body only when the block is not passable; sizes the collider to the
    /// covered cells and centres the anchor and pictures on them.
    /// </summary>
    public IBlockConfig Config
    {
        get => _config ?? throw new InvalidOperationException($"Block '{GameObject.Name}' has no configuration yet; set Config in the creator's initializer.");
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _config = value;
            var layerName = value.IsDestroyable ? BoardPhysicsLayers.SoftBlock : BoardPhysicsLayers.Default;
            var layer = Host.Physics.Layers.NameToLayer(layerName);
            if (layer < 0)
                throw new InvalidOperationException($"The physics layer \"{layerName}\" is not set up; apply BoardPhysicsLayers to the host's layer matrix when the level starts.");
            GameObject.Layer = layer;
            if (_body is not null) _body.Simulated = !value.IsPassable;
            var size = new Vector2(value.Width, value.Height);
            var center = size * 0.5f - new Vector2(0.5f);
            if (_collider is not null)
            {
                _collider.Size = size;
                _collider.Offset = center;
            }

            _anchorLayer.LocalPosition = new Vector3(center, _anchorLayer.LocalPosition.Z);
            _renderLayer.LocalPosition = new Vector3(-size * 0.5f, _renderLayer.LocalPosition.Z);
            // The pictures fill the covered cells from the render layer's corner.
            _renderer.Transform.LocalPosition = new Vector3(size * 0.5f, _renderer.Transform.LocalPosition.Z);
            _renderer.Size = size;
            _auxRenderer.Transform.LocalPosition = new Vector3(size * 0.5f, _auxRenderer.Transform.LocalPosition.Z);
            _auxRenderer.Size = size;
        }
    }

    public bool IsDestroyable => Config.IsDestroyable;

    public bool CanDropBooster => Config.CanDropBooster;

    public bool CanDropExit => Config.CanDropExit;

    /// <summary>The main picture now shown.</summary>
    public ISpriteDrawing? Sprite => _renderer.Sprite;

    /// <summary>The ids of the block's grid entries, one per covered cell.</summary>
    public List<int> MatrixIds { get; } = [];

    /// <summary>The bottom-left cell the block covers.</summary>
    public Vector2Int Origin
    {
        get
        {
            var local = Transform.LocalPosition;
            return Vector2Int.RoundToInt(new Vector2(local.X, local.Y));
        }
    }

    public void UpdateDisplay()
    {
        UpdateSkin();
        UpdateAuxSkin();
    }

    /// <summary>Forgets every covered cell on the map.</summary>
    public void ClearTile()
    {
        var origin = Origin;
        for (var i = 0; i < Config.Width; i++)
            for (var j = 0; j < Config.Height; j++)
                _mapManager.SetTile(origin.X + i, origin.Y + j, null, null);
    }

    /// <summary>Puts a solid entry (mask 4, cost 0) on the navigation grid for every covered cell.</summary>
    public void AddMatrix()
    {
        var origin = Origin;
        for (var i = 0; i < Config.Width; i++)
            for (var j = 0; j < Config.Height; j++)
                MatrixIds.Add(_mapManager.AddMatrixBlock(origin.X + i, origin.Y + j, 4, 0f));
    }

    public void ClearMatrix()
    {
        foreach (var id in MatrixIds) _mapManager.RemoveMatrixBlock(id);
        MatrixIds.Clear();
    }

    /// <summary>
    /// Maybe drops a pick-up on the origin cell: by the level's drop rate, then an egg when the hero has
    /// no pet and no egg lies on the board, else the booster the player's drop table picks.
    /// </summary>
    public void DropBooster()
    {
        if (!(RandomBoosterHelper.BlockDropRandom.RandomFloat(0f, 1f) < _configManager.BoosterDropRate)) return;
        var origin = Origin;
        if (!_characterManager.HasPet && !_mapManager.HasEgg()
            && RandomBoosterHelper.EggRandom.RandomFloat(0f, 1f) < _configManager.EggDropRate)
        {
            _mapManager.AddBoosterBlock(origin.X, origin.Y, BoosterType.Egg);
            return;
        }

        if (_characterManager.BoosterManager.GenerateBooster() is not { } type) return;
        _mapManager.AddBoosterBlock(origin.X, origin.Y, type);
    }

    public void DropExit()
    {
        var origin = Origin;
        _mapManager.AddExit(origin.X, origin.Y, TileType.LevelExit);
    }

    /// <summary>The pulse that tells the exit lies under this block: darker and smaller, back, darker and larger, back, forever.</summary>
    public void Animate()
    {
        _tween?.Kill();
        _tween = Host.Tweens.Sequence()
            .Append(_anchorLayer.ScaleTo(0.8f, 0.25f).SetEase(Ease.Linear))
            .Join(_renderer.ColorTo(HintGrey, 0.25f).SetEase(Ease.Linear))
            .Append(_anchorLayer.ScaleTo(1f, 0.25f).SetEase(Ease.Linear))
            .Join(_renderer.ColorTo(Color.White, 0.25f).SetEase(Ease.Linear))
            .Append(_anchorLayer.ScaleTo(1.2f, 0.25f).SetEase(Ease.Linear))
            .Join(_renderer.ColorTo(HintGrey, 0.25f).SetEase(Ease.Linear))
            .Append(_anchorLayer.ScaleTo(1f, 0.25f).SetEase(Ease.Linear))
            .Join(_renderer.ColorTo(Color.White, 0.25f).SetEase(Ease.Linear))
            .SetLoops(-1, LoopType.Restart)
            .SetLink(GameObject);
    }

    protected override void Awake()
    {
        Quorvex.ServiceLocator.Instance.ResolveInjection(this);
        _body = GetComponent<Rigidbody2D>();
        _collider = GetComponent<BoxCollider2D>();
        UpdateDisplay();
        AddObserver(new EntityObserver(OnBegin: OnBegin, OnEnd: OnEnd));
        var update = GetComponent<UpdateComponent>()
            ?? throw new InvalidOperationException($"Block '{GameObject.Name}' needs an {nameof(UpdateComponent)} on its object.");
        update.OnUpdate(OnStep);
    }

    protected override void OnDestroy()
    {
        _tween?.Kill();
        _tween = null;
    }

    private void OnBegin()
    {
        ServiceLocator.ResolveInjection(this, "entity");
        _triggered = false;
        AddMatrix();
    }

    private void OnStep(float delta)
    {
        if (!IsAlive || _triggered || _config is not { CanDropExit: true }) return;
        if (_entityManager.FindEntities<Monster>().Count > 0) return;
        _triggered = true;
        Animate();
    }

    private void OnEnd()
    {
        _tween?.Kill(complete: true);
        _tween = null;
        _anchorLayer.LocalScale = Vector3.One;
        _renderer.Color = Color.White;
        ClearTile();
        if (Config.CanDropBooster)
        {
            if (_vibrationManager is not null) VibrationUtils.Vibrate(_vibrationManager, VibrationUtils.Strength.Soft);
            // The gate takes the cell's tile: a pick-up dropped beside it would lie there untracked.
            if (!Config.CanDropExit) DropBooster();
        }

        if (Config.CanDropExit) DropExit();
        ClearMatrix();
    }

    private void UpdateSkin() => Refresh(_renderer, _skin);

    private void UpdateAuxSkin() => Refresh(_auxRenderer, _auxSkin);

    private void Refresh(SpriteRenderer renderer, TileType type)
    {
        foreach (var entry in _configsMap)
        {
            if (entry.Type != type) continue;
            renderer.Sprite = entry.Sprite;
            return;
        }

        Host.Log.Error(string.Format("Missing block for tile {0}", type));
    }
}
