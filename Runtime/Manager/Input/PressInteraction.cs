namespace Quorvex;

/// <summary>
/// True while its detector is held, announced once per press when the press is first seen; the release
/// is not announced. Disposing it disposes the detector.
/// </summary>
public sealed class PressInteraction : ObserverManager<InputInteractionObserver<bool>>, IInputInteraction<bool>
{
    private readonly IInputDetector _detector;
    private bool _performed;

    public PressInteraction(IInputDetector detector)
    {
        ArgumentNullException.ThrowIfNull(detector);
        _detector = detector;
    }

    public bool Value { get; private set; }

    public void ProcessUpdate(float delta)
    {
        if (!_detector.IsTriggered)
        {
            _performed = false;
            Value = false;
            return;
        }
        if (_performed) return;
        _performed = true;
        Value = true;
        DispatchEvent(static observer => observer.OnPerformed?.Invoke(true));
    }

    public void Dispose() => _detector.Dispose();
}
