namespace Quorvex;

/// <summary>Calls a listener on its own, once or over and over, for actors that attack by themselves.</summary>
public interface IActivator
{
    void Begin(IActivatorListener listener);

    void End();

    /// <summary>Called by the owner every step; an activator with timers makes no progress without it.</summary>
    void ProcessUpdate(float delta);
}
