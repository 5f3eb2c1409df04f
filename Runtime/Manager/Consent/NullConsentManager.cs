namespace Quorvex;

/// <summary>
/// A consent service with nothing to ask: it grants consent, since with it configured nothing leaves
/// this machine. Its start has always ended.
/// </summary>
public class NullConsentManager : IConsentManager
{
    public virtual bool IsGdprConsent => true;

    /// <summary>A new completed task at each call.</summary>
    public virtual Task Initialize() => Task.FromResult(true);
}
