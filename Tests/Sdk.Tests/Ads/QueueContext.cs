using System.Numerics;
using Sdk.Ads;

namespace Sdk.Tests.Ads;

/// <summary>A main thread for the stand-ins: posts wait in a queue until <see cref="Pump"/>, and every wait ends at once, its length kept.</summary>
internal sealed class QueueContext : SynchronizationContext, IDisposable
{
    private readonly SynchronizationContext? _previous = Current;
    private readonly Queue<(SendOrPostCallback Callback, object? State)> _posts = new();

    public QueueContext()
    {
        SetSynchronizationContext(this);
        Scheduler = new SdkScheduler(wait =>
        {
            Waits.Add(wait);
            return Task.CompletedTask;
        });
    }

    public SdkScheduler Scheduler { get; }

    public List<TimeSpan> Waits { get; } = [];

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (_posts) _posts.Enqueue((d, state));
    }

    /// <summary>Runs what was posted, and what that posts in turn.</summary>
    public void Pump()
    {
        while (TryTake(out var post)) post.Callback(post.State);
    }

    public void Dispose() => SetSynchronizationContext(_previous);

    private bool TryTake(out (SendOrPostCallback Callback, object? State) post)
    {
        lock (_posts) return _posts.TryDequeue(out post);
    }
}

/// <summary>Placeholders that record what the stand-ins put on the screen.</summary>
internal sealed class RecordingPlaceholders : IAdPlaceholders
{
    public Vector2 ScreenSize { get; set; } = new(1280f, 720f);

    public List<(AdPlaceholder Ad, Action GrantReward, Action Close)> FullScreens { get; } = [];

    public List<RecordingBanner> Banners { get; } = [];

    public void ShowFullScreen(AdPlaceholder ad, Action grantReward, Action close) => FullScreens.Add((ad, grantReward, close));

    public IBannerPlaceholder CreateBanner(AdPlaceholder ad, Vector2 size)
    {
        var banner = new RecordingBanner(ad, size);
        Banners.Add(banner);
        return banner;
    }
}

/// <summary>A banner placeholder that records its calls.</summary>
internal sealed class RecordingBanner(AdPlaceholder ad, Vector2 size) : IBannerPlaceholder
{
    public AdPlaceholder Ad { get; } = ad;

    public Vector2 Size { get; } = size;

    public List<string> Calls { get; } = [];

    public void Show() => Calls.Add("show");

    public void Hide() => Calls.Add("hide");

    public void Dock(BannerDock dock) => Calls.Add("dock " + dock);

    public void MoveTo(Vector2 topLeft) => Calls.Add($"move {topLeft.X} {topLeft.Y}");

    public void Destroy() => Calls.Add("destroy");
}
