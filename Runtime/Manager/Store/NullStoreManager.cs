namespace Quorvex;

/// <summary>A store service that sells nothing: the stand-in where the real service is not configured.</summary>
public sealed class NullStoreManager : IStoreManager
{
}
