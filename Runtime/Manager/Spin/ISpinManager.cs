namespace Quorvex;

/// <summary>
/// The spin wheel service: a wheel of weighted prize slots, one free spin per configured interval,
/// otherwise one ticket per spin. A spin answers the slot won; the caller grants its bundle. Main
/// thread only.
/// </summary>
public interface ISpinManager
{
    /// <summary>The prize of every slot, in slot order.</summary>
    IItemBundle[] Items { get; }

    /// <summary>The ticket balance.</summary>
    int SpinBalance { get; }

    /// <summary>Seconds until the next free spin; 0 when one is available.</summary>
    int RemainingFreeSpinTime { get; }

    /// <summary>
    /// Uses the free spin when one is available (even with tickets held), else one ticket, and picks
    /// one of the offered slot indexes at random by weight (an index offered twice counts twice).
    /// Fails with nothing spent: "Not enough balance" without a free spin or a ticket, "No slot offered"
    /// for an empty list.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">An offered index is not a slot.</exception>
    Result<int> Spin(int[] indexes);
}
