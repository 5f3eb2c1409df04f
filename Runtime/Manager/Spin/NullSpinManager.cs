namespace Quorvex;

/// <summary>A spin wheel service that spins nothing: the stand-in where the real service is not configured.</summary>
public sealed class NullSpinManager : ISpinManager
{
    public IItemBundle[] Items => [];

    public int SpinBalance => 0;

    public int RemainingFreeSpinTime => 0;

    public Result<int> Spin(int[] indexes) => Result.Fail<int>("Not enough balance");
}
