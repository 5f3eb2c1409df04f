using System.Numerics;

namespace Quorvex;

/// <summary>Something position finders chase or flee; its position is read afresh at every ask.</summary>
public interface ITarget
{
    Vector2 Position { get; }
}
