using System.Numerics;

namespace Quorvex;

/// <summary>Never goes anywhere: for an actor that stands still, or a processor that only ever keeps moving.</summary>
public class NullPositionFinder : IPositionFinder
{
    public virtual Vector2? Find(Vector2 position, Vector2? direction) => null;
}
