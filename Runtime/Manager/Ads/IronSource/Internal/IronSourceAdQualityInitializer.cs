namespace Quorvex.Internal;

/// <summary>
/// The start of the advertisement quality service. The quality SDK is not part of the system, so the
/// start ends at once and does nothing else; it exists so that the services that depend on it find it.
/// </summary>
public sealed class IronSourceAdQualityInitializer : IIronSourceAdQualityInitializer
{
    private Task? _initializer;

    public Task Initialize(string appKey, float timeOut) => _initializer ??= Start();

    private static async Task Start() => await TaskUtils.CompletedTask();
}
