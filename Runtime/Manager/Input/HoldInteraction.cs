namespace Quorvex;

/// <summary>
/// True once its detector has been held for the duration, announced once per hold at the update that
/// reaches it; a release starts the count again and is not announced. Disposing it disposes the detector.
/// </summary>
public sealed class HoldInteraction : ObserverManager<InputInteractionObserver<bool>>, IInputInteraction<bool>
{
    private readonly IInputDetector _detector;
    private readonly float _duration;
    private bool _performed;
    private float _elapsed;

    /// <param name="duration">Seconds of holding, counted in the update deltas.</param>
    public HoldInteraction(IInputDetector detector, float duration)
    {
        ArgumentNullException.ThrowIfNull(detector);
        _detector = detector;
        _duration = duration;
    }

    public bool Value { get; private set; }

    public void ProcessUpdate(float delta)
    {
        if (!_detector.IsTriggered)
        {
            _performed = false;
            _elapsed = 0f;
            Value = false;
            return;
        }
        _elapsed += delta;
        if (_performed || _elapsed < _duration) return;
        _performed = true;
        Value = true;
        DispatchEvent(static observer => observer.OnPerformed?.Invoke(true));
    }

    public void Dispose() => _detector.Dispose();
}
