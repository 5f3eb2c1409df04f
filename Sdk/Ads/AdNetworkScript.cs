using System.Numerics;

namespace Sdk.Ads;

/// <summary>
/// How a stand-in advertisement network answers: the loads and shows a test queues per ad unit, each answered at
/// its time on the <see cref="Scheduler"/>'s clock, and, for what nothing was queued for, the desktop behaviour:
/// a load succeeds after <see cref="DefaultLoadTime"/>, and a show puts a placeholder on the screen through
/// <see cref="Placeholders"/> (with none, a show stays up until its events are raised by hand). It also holds the
/// device the network sees: the screen, its density and whether it is a tablet. Main thread only.
/// </summary>
public sealed class AdNetworkScript
{
    /// <summary>How long a load takes when nothing was queued for it.</summary>
    public static readonly TimeSpan DefaultLoadTime = TimeSpan.FromSeconds(1);

    private static readonly Vector2 DefaultScreenSize = new(1280f, 720f);

    private readonly Func<IAdPlaceholders?> _placeholders;
    private readonly Dictionary<string, Queue<(TimeSpan After, string? Error)>> _loads = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Queue<ShowStep[]?>> _shows = new(StringComparer.Ordinal);
    private Vector2? _screenSize;

    /// <param name="placeholders">Where the desktop placeholders go, read at each show; none for a scripted network.</param>
    public AdNetworkScript(SdkScheduler scheduler, Func<IAdPlaceholders?>? placeholders = null)
    {
        ArgumentNullException.ThrowIfNull(scheduler);
        Scheduler = scheduler;
        _placeholders = placeholders ?? (() => null);
    }

    /// <summary>The network of the desktop: real time, placeholders from <see cref="SdkEnvironment.AdPlaceholders"/>.</summary>
    public static AdNetworkScript Desktop() => new(SdkScheduler.RealTime, () => SdkEnvironment.AdPlaceholders);

    public SdkScheduler Scheduler { get; }

    public IAdPlaceholders? Placeholders => _placeholders();

    /// <summary>The screen in pixels: as set, else the placeholders' screen, else 1280 × 720.</summary>
    public Vector2 ScreenSize
    {
        get => _screenSize ?? Placeholders?.ScreenSize ?? DefaultScreenSize;
        set => _screenSize = value;
    }

    /// <summary>Screen pixels per density-independent unit: as set, else one per 360 pixels of screen height, at least 1.</summary>
    public float? Density { get; set; }

    public float CurrentDensity => Density ?? MathF.Max(1f, ScreenSize.Y / 360f);

    public bool IsTablet { get; set; }

    /// <summary>The next load of <paramref name="adUnitId"/> answers <paramref name="after"/> the load was asked for: a failure with <paramref name="error"/>, or a success without one.</summary>
    public void QueueLoad(string adUnitId, TimeSpan after, string? error = null)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        QueueOf(_loads, adUnitId).Enqueue((after, error));
    }

    /// <summary>The next show of <paramref name="adUnitId"/> raises <paramref name="steps"/>, each at its time after the show.</summary>
    public void QueueShow(string adUnitId, params ShowStep[] steps)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        ArgumentNullException.ThrowIfNull(steps);
        QueueOf(_shows, adUnitId).Enqueue(steps);
    }

    /// <summary>The next show of <paramref name="adUnitId"/> is refused by the network's can-show check.</summary>
    public void QueueRefusal(string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        QueueOf(_shows, adUnitId).Enqueue(null);
    }

    /// <summary>Answers a load of <paramref name="adUnitId"/> with the error text, none on success.</summary>
    internal void Load(string adUnitId, Action<string?> answer, bool onCallerThread = true)
    {
        var (after, error) = _loads.TryGetValue(adUnitId, out var queue) && queue.Count > 0 ? queue.Dequeue() : (DefaultLoadTime, null);
        Scheduler.After(after, () => answer(error), onCallerThread);
    }

    /// <summary>Whether the next show is refused; a refusal is used up by asking.</summary>
    internal bool TakeRefusal(string adUnitId)
    {
        if (!_shows.TryGetValue(adUnitId, out var queue) || queue.Count == 0 || queue.Peek() is not null) return false;
        queue.Dequeue();
        return true;
    }

    /// <summary>Runs one show of <paramref name="ad"/>: its queued steps, else the desktop placeholder (displayed and paid at once, rewarded by its button, hidden by its close).</summary>
    internal void Show(AdPlaceholder ad, Action<ShowEvent, string?> raise, bool onCallerThread = true)
    {
        if (_shows.TryGetValue(ad.AdUnitId, out var queue) && queue.Count > 0 && queue.Dequeue() is { } steps)
        {
            foreach (var step in steps) Scheduler.After(step.At, () => raise(step.Event, step.Message), onCallerThread);
            return;
        }

        if (Placeholders is not { } placeholders) return;
        placeholders.ShowFullScreen(ad, () => raise(ShowEvent.Reward, null), () => raise(ShowEvent.Hidden, null));
        raise(ShowEvent.Displayed, null);
        raise(ShowEvent.Paid, null);
    }

    private static Queue<T> QueueOf<T>(Dictionary<string, Queue<T>> queues, string adUnitId)
    {
        if (!queues.TryGetValue(adUnitId, out var queue)) queues[adUnitId] = queue = new Queue<T>();
        return queue;
    }
}
