namespace Quorvex.Internal;

/// <summary>
/// The configuration of the advertisement quality start, built in code as the third entry of the
/// framework's locator configuration. Its start-up work does nothing and does not call
/// <see cref="IIronSourceAdQualityInitializer.Initialize"/>.
/// </summary>
public sealed class IronSourceAdQualityInitializerConfig : IServiceConfig
{
    public Type Service => typeof(IIronSourceAdQualityInitializer);

    public Type[] DependentServices => [];

    public string[] MissingPackages => [];

    public IServiceInitializer CreateInitializer(object[] services) =>
        new ServiceInitializer(new IronSourceAdQualityInitializer(), TaskUtils.CompletedTask);
}
