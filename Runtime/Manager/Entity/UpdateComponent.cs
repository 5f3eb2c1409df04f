namespace Quorvex;

/// <summary>
/// An entity's step callbacks, driven by the update activity once per fixed step. Callbacks are
/// registered once, when the object wakes, and kept for every pooled life; there is no removal.
/// </summary>
public class UpdateComponent : EntityComponent
{
    private readonly List<Action<float>> _updateCallbacks = [];
    private float _timeMultiplier = 1f;

    /// <summary>The scale of every step length passed to the callbacks; 1 by default.</summary>
    public float TimeMultiplier
    {
        get => _timeMultiplier;
        set => _timeMultiplier = value;
    }

    /// <summary>Adds a callback that receives the scaled step length in seconds; answers this component, for chaining.</summary>
    public UpdateComponent OnUpdate(Action<float> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _updateCallbacks.Add(callback);
        return this;
    }

    /// <summary>
    /// Calls the callbacks registered before this call, from the last registered to the first, each with
    /// <paramref name="delta"/> times the multiplier as it stands at that call, so that a callback that
    /// changes the multiplier changes it for those still to come. A callback registered meanwhile first
    /// runs in the next pass.
    /// </summary>
    public void ProcessUpdate(float delta)
    {
        var count = _updateCallbacks.Count;
        for (var i = count - 1; i >= 0; i--) _updateCallbacks[i](delta * _timeMultiplier);
    }
}
