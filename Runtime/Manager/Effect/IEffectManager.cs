namespace Quorvex;

/// <summary>The stackable timed effects of an owner, one item per kind. Disposing drops the timers.</summary>
public interface IEffectManager : IObserverManager<EffectManagerObserver>, IDisposable
{
    /// <summary>The kind with <paramref name="id"/>, or none when no configuration defines it.</summary>
    IEffectItem? GetItem(string id);

    /// <summary>Ends every stack of every kind.</summary>
    void StopAll();
}
