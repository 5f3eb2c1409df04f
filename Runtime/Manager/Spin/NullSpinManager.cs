namespace Quorvex;

/// <summary>A spin wheel service that spins nothing: the stand-in where the real service is not configured.</summary>
public sealed class NullSpinManager : ISpinManager
{
}
