/*
 * Merges several detectors into one by reading them afresh, in array order, each time it is asked.
 */
namespace Quorvex;

/// <summary>Held while any of its detectors is; disposing it disposes them all.</summary>
public sealed class MultiDetector : IInputDetector
{
    private readonly IInputDetector[] _detectors;

    public MultiDetector(params IInputDetector[] detectors)
    {
        ArgumentNullException.ThrowIfNull(detectors);
        _detectors = detectors;
    }

    public bool IsTriggered
    {
        get
        {
            // Later detectors are not read once one is held; an empty array gives false.
            foreach (var detector in _detectors)
                if (detector.IsTriggered) return true;
            return false;
        }
    }

    public void Dispose()
    {
        foreach (var detector in _detectors) detector.Dispose();
    }
}
