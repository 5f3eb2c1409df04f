namespace Quorvex;

/// <summary>
/// Several effect managers seen as one: an id is looked up in array order, and the combined observers
/// hear the members' begin events only.
/// </summary>
public class MultiEffectManager : ObserverManager<EffectManagerObserver>, IEffectManager
{
    private readonly IEffectManager[] _managers;
    private readonly ObserverHandle _handle = new();

    public MultiEffectManager(IEffectManager[] managers)
    {
        ArgumentNullException.ThrowIfNull(managers);
        _managers = managers;
        var relay = new EffectManagerObserver(OnItemBegin: item => DispatchEvent(observer => observer.OnItemBegin?.Invoke(item)));
        foreach (var manager in managers) _handle.AddObserver(manager, relay);
    }

    public virtual IEffectItem? GetItem(string id)
    {
        foreach (var manager in _managers)
        {
            if (manager.GetItem(id) is { } item) return item;
        }
        return null;
    }

    public virtual void StopAll()
    {
        foreach (var manager in _managers) manager.StopAll();
    }

    /// <summary>Disposes every member, then lets go of the relays.</summary>
    public virtual void Dispose()
    {
        foreach (var manager in _managers) manager.Dispose();
        _handle.Dispose();
        GC.SuppressFinalize(this);
    }
}
