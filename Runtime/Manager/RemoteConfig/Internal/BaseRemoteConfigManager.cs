namespace Quorvex.Internal;

/// <summary>
/// The remote configuration service over a main back end and a fallback: reads go to the fallback until
/// the main back end's start has answered true, and to the main back end from that moment on, also when
/// that happens after the start-up's time-out has let the app go on. Nothing is cached; nothing is retried.
/// </summary>
public sealed class BaseRemoteConfigManager : IRemoteConfigManager
{
    private readonly IRemoteConfigBridge _bridge;
    private readonly IRemoteConfigBridge _fallbackBridge;
    private Task? _initializer;
    private bool _initialized;

    public BaseRemoteConfigManager(IRemoteConfigBridge bridge, IRemoteConfigBridge fallbackBridge)
    {
        ArgumentNullException.ThrowIfNull(bridge);
        ArgumentNullException.ThrowIfNull(fallbackBridge);
        _bridge = bridge;
        _fallbackBridge = fallbackBridge;
    }

    /// <inheritdoc/>
    /// <remarks>A main back end whose start fails is written to the engine's log as one error line, and the reads stay on the
    /// fallback for the life of the service.</remarks>
    public Task Initialize(float timeOut) => _initializer ??= Start(timeOut);

    public Result<bool> GetBool(string key) => Reader.GetBool(key);

    public Result<long> GetLong(string key) => Reader.GetLong(key);

    public Result<double> GetDouble(string key) => Reader.GetDouble(key);

    public Result<string> GetString(string key) => Reader.GetString(key);

    private IRemoteConfigBridge Reader => _initialized ? _bridge : _fallbackBridge;

    private Task Start(float timeOut)
    {
        // The back end's start goes on after a time-out; the reads switch whenever it answers true.
        var started = TaskUtils.Create(async () =>
        {
            bool ready;
            try
            {
                ready = await _bridge.Initialize();
            }
            catch (Exception exception)
            {
                // One line: the usual cause is a remote values file or a network outside the game, not a fault in it.
                EngineLog.Error($"The remote configuration's back end did not start, so the local defaults stay in use: {exception.GetType().Name}: {exception.Message}");
                ready = false;
            }

            _initialized = ready;
        });
        return started.AddTimeOut(timeOut);
    }
}
