namespace Quorvex;

/// <summary>Calls the listener once, when it begins, without waiting for it.</summary>
public class SingleActivator : IActivator
{
    /// <summary>A failure of the listener's task is logged; it does not reach the caller.</summary>
    public virtual void Begin(IActivatorListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _ = TaskUtils.Create(listener.OnActivate);
    }

    public virtual void End()
    {
    }

    public virtual void ProcessUpdate(float delta)
    {
    }
}
