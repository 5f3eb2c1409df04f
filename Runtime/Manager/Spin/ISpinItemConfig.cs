namespace Quorvex;

/// <summary>One slot of the wheel: its prize and its weight in the pick.</summary>
public interface ISpinItemConfig
{
    IItemBundle Bundle { get; }

    float Weight { get; }
}
