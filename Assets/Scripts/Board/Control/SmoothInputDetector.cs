using System.Numerics;
using Quorvex;

namespace App;

/// <summary>
/// The corner assist: when the hero steers into a block that covers only one of the two cells it
/// overlaps sideways, it slides sideways toward the free line instead, until it is within
/// <see cref="UpperThreshold"/> of it, and then goes on. Buttons pass through unchanged.
/// </summary>
public class SmoothInputDetector : IInputDetector
{
    public const float AxisThreshold = 0.02f;
    public const float LowerThreshold = 0.15f;
    public const float UpperThreshold = 0.05f;

    private readonly IInputDetector _detector;
    private readonly ICharacterManager _characterManager;
    private readonly IMapManager _mapManager;

    public SmoothInputDetector(IInputDetector detector, ICharacterManager characterManager, IMapManager mapManager)
    {
        ArgumentNullException.ThrowIfNull(detector);
        ArgumentNullException.ThrowIfNull(characterManager);
        ArgumentNullException.ThrowIfNull(mapManager);
        _detector = detector;
        _characterManager = characterManager;
        _mapManager = mapManager;
    }

    public virtual Vector2 GetDirection()
    {
        var direction = _detector.GetDirection();
        if (InputDirectionUtils.IsZero(direction)) return direction;
        var position = _characterManager.Position;
        var cell = new Vector2(MathF.Round(position.X, MidpointRounding.ToEven), MathF.Round(position.Y, MidpointRounding.ToEven));
        for (var axis = 0; axis < 2; axis++)
        {
            var slide = Slide(axis, direction, position, cell);
            if (slide is { } result) return result;
        }

        return direction;
    }

    public virtual bool IsPressed(ButtonControllerType type) => _detector.IsPressed(type);

    private Vector2? Slide(int a, Vector2 direction, Vector2 p, Vector2 c)
    {
        var b = 1 - a;
        var s = MathF.Sign(direction[a]);
        if (s == 0) return null;
        // Not yet at the middle of its cell along the way it goes: it still has room to walk.
        if (s > 0 ? p[a] < c[a] - AxisThreshold : p[a] > c[a] + AxisThreshold) return null;
        var ahead = (int)c[a] + s;
        var low = (int)MathF.Floor(p[b]);
        var high = (int)MathF.Ceiling(p[b]);
        var lowBlock = BlockAt(Cell(a, ahead, low));
        var highBlock = BlockAt(Cell(a, ahead, high));
        if ((lowBlock is null) == (highBlock is null)) return null;
        var (blockedB, freeB, block) = lowBlock is not null ? (low, high, lowBlock) : (high, low, highBlock!);
        if (_characterManager.CanMoveThroughSoftBlock && block.IsDestroyable) return null;
        // Nearly in line with the block: let it stop against it.
        if (MathF.Abs(p[b] - blockedB) < LowerThreshold) return null;
        // Already in line with the free cell: let it pass straight on.
        if (MathF.Abs(p[b] - freeB) < UpperThreshold) return null;
        var result = Vector2.Zero;
        result[b] = freeB - blockedB;
        return result;
    }

    private static Vector2Int Cell(int a, int alongA, int alongB) =>
        a == 0 ? new Vector2Int(alongA, alongB) : new Vector2Int(alongB, alongA);

    private Block? BlockAt(Vector2Int cell) => _mapManager.GetTile(cell.X, cell.Y)?.Entity as Block;
}
