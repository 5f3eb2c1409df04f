namespace Quorvex;

public static class SpinManagerExtensions
{
    /// <summary>True when a ticket is held or a free spin is available.</summary>
    public static bool CanSpin(this ISpinManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        return manager.SpinBalance > 0 || manager.RemainingFreeSpinTime == 0;
    }

    /// <summary>A spin over every slot, in slot order.</summary>
    public static Result<int> Spin(this ISpinManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        return manager.Spin([.. Enumerable.Range(0, manager.Items.Length)]);
    }
}
