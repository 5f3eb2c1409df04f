namespace App;

/// <summary>
/// A delay range that keeps itself ordered: a new minimum above the maximum is lowered to it, a new
/// maximum below the minimum is raised to it. Both ends are 0 when made.
/// </summary>
public class BotDelayConfig : IBotDelayConfig
{
    private float _min;
    private float _max;

    public float Min
    {
        get => _min;
        set => _min = Math.Min(value, _max);
    }

    public float Max
    {
        get => _max;
        set => _max = Math.Max(value, _min);
    }
}
