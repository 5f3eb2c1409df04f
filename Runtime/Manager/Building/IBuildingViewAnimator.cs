using System.Numerics;

namespace Quorvex;

/// <summary>Plays a hammer flying to a point of the building; the using game supplies it.</summary>
public interface IBuildingViewAnimator
{
    Task PlayHammerAnimation(Vector2 position);
}
