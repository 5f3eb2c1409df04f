namespace Quorvex;

/// <summary>The consent service: the player's consent to advertising and tracking. Main thread only.</summary>
public interface IConsentManager
{
}
