using System.Numerics;

namespace Quorvex;

/// <summary>
/// The entity of one building unit; the using game supplies it. <see cref="ResetHammer"/> sets
/// <see cref="Hammer"/> to 0, <see cref="Fill"/> and <see cref="FillAnimated"/> add to it (the task
/// ends with the animation), and it equals <see cref="MaxHammer"/> exactly when the unit is full.
/// </summary>
public interface IBuildingUnit : IEntity
{
    bool IsVisible { get; set; }

    bool IsHammerVisible { get; set; }

    int Hammer { get; }

    int MaxHammer { get; }

    /// <summary>Where the hammer animation flies to.</summary>
    Vector2 Position { get; }

    void SetConfig(IBuildingUnitConfig config);

    void ResetHammer();

    void Fill(int amount);

    Task FillAnimated(int amount);
}
