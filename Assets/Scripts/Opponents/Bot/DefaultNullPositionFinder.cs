using System.Numerics;

namespace App;

/// <summary>A finder with nothing to look for: it fills an unused slot of a plan and lets the plan give up on the others.</summary>
public class DefaultNullPositionFinder : DefaultFinder
{
    public override Vector2? Find(Vector2 position, Vector2? direction) => null;
}
