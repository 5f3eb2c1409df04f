namespace Quorvex;

/// <summary>An inventory service that keeps no items: the stand-in where the real service is not configured.</summary>
public sealed class NullInventoryManager : IInventoryManager
{
}
