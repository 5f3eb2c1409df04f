using System.Numerics;

namespace App;

/// <summary>
/// Several input sources in priority order: the first non-zero direction wins, and a button counts
/// as pressed at the first source that reports it. The sources after that one are not asked, so a
/// held space bar leaves a touch press of the bomb button latched for a later step.
/// </summary>
public class MultipleInputDetector : IInputDetector
{
    private readonly List<IInputDetector> _detectors;

    public MultipleInputDetector(IInputDetector[] detectors)
    {
        ArgumentNullException.ThrowIfNull(detectors);
        _detectors = [.. detectors];
    }

    public virtual Vector2 GetDirection()
    {
        foreach (var detector in _detectors)
        {
            var direction = detector.GetDirection();
            if (!InputDirectionUtils.IsZero(direction)) return direction;
        }

        return Vector2.Zero;
    }

    public virtual bool IsPressed(ButtonControllerType type)
    {
        foreach (var detector in _detectors)
        {
            if (detector.IsPressed(type)) return true;
        }

        return false;
    }
}
