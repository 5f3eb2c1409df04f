using Engine.Host;
using Engine.Logging;

namespace Engine.Tweening;

/// <summary>
/// The host's tweens (<see cref="GameHost.Tweens"/>), advanced in the tween phase of every frame:
/// after task continuations, before <c>LateUpdate</c>. Each tween moves by the frame's scaled delta,
/// or by the unscaled one when it is set to unscaled time; a tween whose linked object has been
/// destroyed is killed first, without being touched. Tweens made during the phase join in the next
/// frame. Callbacks that throw are logged, and a tween whose update fails is logged and killed;
/// neither stops the frame.
/// </summary>
public sealed class TweenManager : IFrameSystem
{
    private readonly List<Tween> _tweens = [];

    public TweenManager(Log log) => Log = log;

    /// <summary>The number of live tweens that are not parts of a sequence.</summary>
    public int Count
    {
        get
        {
            var count = 0;
            foreach (var tween in _tweens)
                if (!tween.IsEnded && tween.Parent is null) count++;
            return count;
        }
    }

    internal Log Log { get; }

    /// <summary>A new, empty sequence: add its parts in this frame.</summary>
    public Sequence Sequence() => new(this);

    /// <summary>A tween of a number from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onUpdate"/> at every step (the end value last).</summary>
    public Tween Float(float from, float to, float duration, Action<float> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        return new FloatTween(this, () => from, onUpdate, to, isRelative: false, duration);
    }

    /// <summary>A tween of a whole number: the eased value rounded to the nearest integer (halves to even) at every step.</summary>
    public Tween Int(int from, int to, float duration, Action<int> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        return new FloatTween(this, () => from, value => onUpdate((int)MathF.Round(value)), to, isRelative: false, duration);
    }

    /// <summary>A tween that calls <paramref name="callback"/> after <paramref name="delay"/> seconds; killing it with completion calls it at once.</summary>
    public Tween DelayedCall(float delay, Action callback) => Sequence().AppendInterval(delay).AppendCallback(callback);

    public void Tick(GameTime time)
    {
        // Tweens added by callbacks during this loop land past the count and start next frame.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsEnded || tween.Parent is not null) continue;
            try
            {
                if (tween.IsLinkDead) tween.End();
                else tween.Advance(tween.IsUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, "Tween update");
                tween.End();
            }
        }
        _tweens.RemoveAll(static tween => tween.IsEnded || tween.Parent is not null);
    }

    internal void Add(Tween tween) => _tweens.Add(tween);

    /// <summary>Runs a tween callback; each handler that throws is logged and the others still run.</summary>
    internal void Invoke(Action? callback, string name)
    {
        if (callback is null) return;
        if (callback.HasSingleTarget)
        {
            Run(callback, name);
            return;
        }
        foreach (var handler in callback.GetInvocationList()) Run((Action)handler, name);
    }

    private void Run(Action callback, string name)
    {
        try { callback(); }
        catch (Exception exception) { Log.Exception(exception, "Tween " + name); }
    }
}
