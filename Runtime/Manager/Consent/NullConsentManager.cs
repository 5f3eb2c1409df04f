namespace Quorvex;

/// <summary>A consent service that asks nothing: the stand-in where the real service is not configured.</summary>
public sealed class NullConsentManager : IConsentManager
{
}
