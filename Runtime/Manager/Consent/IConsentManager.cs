namespace Quorvex;

/// <summary>
/// The consent service: whether the player has given consent under the GDPR. Analytics and advertising
/// await <see cref="Initialize"/> before they start their back ends. Main thread only.
/// </summary>
public interface IConsentManager
{
    /// <summary>True when the player has given consent; meaningful once <see cref="Initialize"/> has ended.</summary>
    bool IsGdprConsent { get; }

    /// <summary>A task that ends when the consent state is settled.</summary>
    Task Initialize();
}
