using Engine.Scene;

namespace Engine.Tweening;

/// <summary>Chainable settings of a tween; each answers the tween itself, keeping its type (a sequence stays a sequence).</summary>
public static class TweenSettingsExtensions
{
    /// <summary>Sets the ease; on a sequence it bends the time of the whole line. May be called at any time; the last call wins.</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.SetEaseCore(ease);
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> cycles (-1: forever). Set in the frame the tween is made, before it runs or goes into a sequence; a part of a sequence cannot loop forever.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        tween.SetLoopsCore(loops, loopType);
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before starting, once (not per loop). Set in the frame the tween is made.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.SetDelayCore(seconds);
        return tween;
    }

    /// <summary>Makes the tween follow unscaled time, so that it runs on while the time scale is 0. Parts of a sequence follow the sequence.</summary>
    public static T SetUnscaledTime<T>(this T tween, bool unscaled = true) where T : Tween
    {
        tween.SetUnscaledTimeCore(unscaled);
        return tween;
    }

    /// <summary>Ties the tween to <paramref name="gameObject"/>: when the object is destroyed, the tween is killed without touching anything again. None unties it.</summary>
    public static T SetLink<T>(this T tween, GameObject? gameObject) where T : Tween
    {
        tween.SetLinkCore(gameObject);
        return tween;
    }

    /// <summary>Adds a callback run when the tween completes (a part of a sequence: each time the sequence plays it to its end).</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.AddOnComplete(callback);
        return tween;
    }

    /// <summary>Adds a callback run once when the tween dies, completed or killed.</summary>
    public static T OnKill<T>(this T tween, Action callback) where T : Tween
    {
        tween.AddOnKill(callback);
        return tween;
    }

    /// <summary>Adds a callback run after every step of the tween, once its delay is over.</summary>
    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween
    {
        tween.AddOnUpdate(callback);
        return tween;
    }
}
