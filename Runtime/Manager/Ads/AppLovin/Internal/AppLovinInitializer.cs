using Sdk.AppLovin;

namespace Quorvex.Internal;

/// <summary>
/// The shared start of the advertisement mediation SDK: the first <see cref="Initialize"/> registers for the
/// SDK's initialised event and asks the SDK to start; every call answers that one task, which ends with the
/// SDK's successfully-initialised flag when the SDK first reports. The start passes nothing else to the SDK
/// and has no time-out of its own: a start the SDK never reports stays pending, and a caller that needs a
/// bound races it itself. A start that answered false is not tried again.
/// </summary>
public sealed class AppLovinInitializer : IAppLovinInitializer
{
    private readonly MaxSdk _sdk;
    private Task<bool>? _initializer;

    /// <summary>A start of the process's SDK (<see cref="MaxSdk.Shared"/>).</summary>
    public AppLovinInitializer()
        : this(MaxSdk.Shared)
    {
    }

    public AppLovinInitializer(MaxSdk sdk)
    {
        ArgumentNullException.ThrowIfNull(sdk);
        _sdk = sdk;
    }

    public Task<bool> Initialize() => _initializer ??= Start();

    private Task<bool> Start()
    {
        var completion = new TaskCompletionSource<bool>();

        // Registered before the start is asked for, so a report made at once is not missed; unregistered at
        // the first report, so a later one changes nothing here.
        void OnSdkInitialized(MaxSdkConfiguration configuration)
        {
            _sdk.OnSdkInitializedEvent -= OnSdkInitialized;
            completion.TrySetResult(configuration.IsSuccessfullyInitialized);
        }

        _sdk.OnSdkInitializedEvent += OnSdkInitialized;
        _sdk.InitializeSdk();
        return completion.Task;
    }
}
