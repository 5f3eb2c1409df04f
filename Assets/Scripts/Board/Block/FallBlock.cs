using System.Numerics;
using Engine.Physics2D;
using Engine.Rendering.Sprites;
using Engine.Scene;
using Engine.Tweening;
using Quorvex;

namespace App;

/// <summary>
/// One stone of the closing-in spiral: it warns of its target cell (shadow and a costly grid entry)
/// from its begin, drops from above, then stands there as a solid block and crushes every actor on
/// its cell. It is never a tile of the map, so blasts cross its cell. The drop runs on tween time.
/// </summary>
public class FallBlock : Entity
{
    public const int TargetMask = 2;
    public const float TargetCost = 90f;
    public const int SolidMask = 4;
    public const float SolidCost = 0f;

    /// <summary>How far above its resting place the picture starts, in world units.</summary>
    public const float FallHeight = 12f;

    // Editor data (set by the template).
    internal SpriteRenderer _renderLayer = null!;
    internal GameObject _shadowLayer = null!;

    [Inject(Tag = "entity")] private IEntityManager _entityManager = null!;
    [Inject(Tag = "entity")] private IMapManager _mapManager = null!;
    [Inject(Tag = "entity")] private IStateManager _stateManager = null!;

    private Tween? _tween;
    private int _possibleId = -1;
    private Collider2D? _collider;
    private float _restingY;
    // Made once: the closing spiral drops a stone every few frames at the end of a match.
    private Action? _fallComplete;

    /// <summary>The id of the solid grid entry once landed; −1 before.</summary>
    public int MatrixId { get; set; } = -1;

    /// <summary>The cell the block falls on.</summary>
    public Vector2Int Cell
    {
        get
        {
            var world = Transform.Position;
            return Vector2Int.RoundToInt(new Vector2(world.X, world.Y));
        }
    }

    public void SetSprite(ISpriteDrawing? sprite) => _renderLayer.Sprite = sprite;

    /// <summary>Shows the picture 12 units above its place and drops it there after <paramref name="delay"/> s, in <paramref name="duration"/> s, eased out-sine over the whole fall.</summary>
    public void Fall(float delay, float duration)
    {
        _tween?.Kill();
        var picture = _renderLayer.Transform;
        _renderLayer.GameObject.SetActive(true);
        picture.LocalPosition = picture.LocalPosition with { Y = _restingY + FallHeight };
        _tween = Host.Tweens.Sequence()
            .AppendInterval(delay)
            .Append(picture.LocalMoveYTo(_restingY, duration))
            .SetEase(Ease.OutSine)
            .OnComplete(_fallComplete ??= FallComplete)
            .SetLink(GameObject);
    }

    /// <summary>Lands: the cell turns solid, the collider on, the shadow off, and every actor standing on the cell is crushed.</summary>
    public void FallComplete()
    {
        if (!IsAlive) return;
        var cell = Cell;
        MatrixId = _mapManager.AddMatrixBlock(cell.X, cell.Y, SolidMask, SolidCost);
        RemovePossible();
        if (_collider is not null) _collider.Enabled = true;
        _shadowLayer.SetActive(false);
        // Landed, the stone stands still like any block.
        _renderLayer.IsStatic = true;
        var characters = _entityManager.FindEntities<BaseCharacter>();
        for (var i = characters.Count - 1; i >= 0; i--)
        {
            var character = characters[i];
            var world = character.Transform.Position;
            if (Vector2Int.RoundToInt(new Vector2(world.X, world.Y)) != cell) continue;
            _stateManager.IsKillByFallBlock = true;
            character.Kill();
        }
    }

    protected override void Awake()
    {
        _collider = GetComponent<Collider2D>();
        _restingY = _renderLayer.Transform.LocalPosition.Y;
        AddObserver(new EntityObserver(OnBegin: OnBegin, OnEnd: OnEnd));
    }

    protected override void OnDestroy()
    {
        _tween?.Kill();
        _tween = null;
    }

    private void OnBegin()
    {
        ServiceLocator.ResolveInjection(this, "entity");
        _shadowLayer.SetActive(true);
        if (_collider is not null) _collider.Enabled = false;
        _renderLayer.GameObject.SetActive(false);
        _renderLayer.IsStatic = false;
        var cell = Cell;
        _possibleId = _mapManager.AddMatrixBlock(cell.X, cell.Y, TargetMask, TargetCost);
    }

    private void OnEnd()
    {
        _tween?.Kill();
        _tween = null;
        RemovePossible();
        if (MatrixId >= 0) _mapManager.RemoveMatrixBlock(MatrixId);
        MatrixId = -1;
    }

    private void RemovePossible()
    {
        if (_possibleId < 0) return;
        _mapManager.RemoveMatrixBlock(_possibleId);
        _possibleId = -1;
    }
}
