namespace Quorvex;

/// <summary>An account service that signs nobody in: the stand-in where the real service is not configured.</summary>
public sealed class NullAccountManager : IAccountManager
{
}
