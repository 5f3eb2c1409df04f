namespace Quorvex;

/// <summary>Shows the units of a building filled so far and animates new hammers coming in.</summary>
public interface IBuildingViewManager
{
    /// <summary>Whether the units show their hammer counts; false at first.</summary>
    bool IsHammerVisible { get; set; }

    /// <summary>True once every unit is full.</summary>
    bool IsCompleted { get; }

    /// <summary>Adds <paramref name="amount"/> (negative allowed) to the total shown and lays every unit out again from it.</summary>
    void Fill(int amount);

    /// <summary>Fills the units from where they stand, each touched unit after a hammer flies to it; all start together, and the task ends when every one has ended.</summary>
    Task FillAnimated(int amount);
}
