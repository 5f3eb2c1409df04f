using Quorvex;

namespace App;

/// <summary>
/// The animation names that every kind of a creature family plays, per action and facing: a monster has a
/// side, an up and a down animation for most actions, a boss one name for every facing. An attack is drawn
/// among <see cref="Attacks"/> when there are several; a family without a hit animation has none.
/// </summary>
public sealed record CreatureAnimations(
    FacingAnimation Move, FacingAnimation Die, IReadOnlyList<FacingAnimation> Attacks, FacingAnimation Spawn, FacingAnimation? Hit = null);

/// <summary>One action's animation names by facing; facing right mirrors the side animation.</summary>
public readonly record struct FacingAnimation(string Side, string Up, string Down)
{
    /// <summary>One name for every facing.</summary>
    public FacingAnimation(string all)
        : this(all, all, all)
    {
    }

    /// <exception cref="ArgumentOutOfRangeException"><paramref name="direction"/> is not one of the four grid directions.</exception>
    public string For(MoveDirection direction) => direction switch
    {
        MoveDirection.Left or MoveDirection.Right => Side,
        MoveDirection.Up => Up,
        MoveDirection.Down => Down,
        _ => throw new ArgumentOutOfRangeException(nameof(direction), direction, "A creature faces one of the four grid directions."),
    };
}
