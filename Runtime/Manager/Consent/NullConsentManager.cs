namespace Quorvex;

/// <summary>
/// A consent service with nothing to ask: it grants consent, since with it configured nothing leaves
/// this machine. Its start has always ended.
/// </summary>
public class NullConsentManager : IConsentManager
{
    public virtual bool IsGdprConsent => true;

    public virtual Task Initialize() => TaskUtils.CompletedTask();
}
