/*
 * Checks that NullConsentManager grants consent without being started and hands back an already
 * completed start, and that its configuration asset builds it from no dependencies.
 */
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.Consent;

public sealed class NullConsentManagerTests
{
    [Fact]
    public void TheConsentThatAsksNothing_GrantsConsentBeforeAndAfterItsStart_WhichHasAlwaysEnded()
    {
        var consent = new NullConsentManager();
        Assert.True(consent.IsGdprConsent);

        Assert.True(consent.Initialize().IsCompletedSuccessfully);
        Assert.True(consent.IsGdprConsent);
    }

    [Fact]
    public void ItsAsset_NeedsNothing_AndProvidesANullConsentServiceThatStartsAtOnce()
    {
        var config = new ScriptableNullConsentManagerConfig();

        var initializer = config.CreateInitializer([]);

        // The two zeros are the counts of dependent services and of missing packages, compared in
        // one tuple.
        Assert.Equal((typeof(IConsentManager), 0, 0), (config.Service, config.DependentServices.Length, config.MissingPackages.Length));
        Assert.IsType<NullConsentManager>(initializer.Instance);
        Assert.True(initializer.Initialize().IsCompletedSuccessfully);
    }
}
