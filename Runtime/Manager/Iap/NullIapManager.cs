namespace Quorvex;

/// <summary>A purchase service that sells nothing: the stand-in where the real service is not configured.</summary>
public sealed class NullIapManager : IIapManager
{
}
