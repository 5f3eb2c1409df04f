/*
 * Drives the auto-loading wrapper around a hand-scripted slot and judges it by the times at which
 * the slot was asked to load. Slot makes the host's context current and returns a ScriptedAd,
 * AutoLoad wraps it with a retry limit, and the tests run quarter-second frames while the
 * wrapper's loop loads, waits and retries. ScriptedAd's settings choose whether an attempt fails,
 * succeeds, hangs or throws, and its Attempts list is the evidence of how many loops ran and when.
 * A separate fake banner checks that the banner wrapper passes its properties through.
 */
using Engine.Host;
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.Ads.Slots;

/// <summary>Auto-loading: the first load at start, retries with growing waits of real time, one loop at a time, and a reload after every show.</summary>
public sealed class AutoLoadAdTests : IDisposable
{
    // Whole seconds fall on frames at this step.
    private const float Frame = 0.25f;

    private readonly HeadlessHost _host = HeadlessHost.Create();

    public void Dispose() => _host.Dispose();

    /// <summary>A slot whose loads fail until the given attempt, each attempt noted with the host's real time.</summary>
    private sealed class ScriptedAd(GameHost host) : ObserverManager<AdObserver>, IFullScreenAd
    {
        public List<double> Attempts { get; } = [];

        /// <summary>
        /// The number of the first attempt that succeeds, counted from 1 over the slot's whole life
        /// and not per loop; the default makes every attempt fail.
        /// </summary>
        public int SucceedAt { get; set; } = int.MaxValue;

        /// <summary>
        /// While set, an attempt stays open until the test completes it, and its result then
        /// bypasses SucceedAt and leaves IsLoaded alone.
        /// </summary>
        public TaskCompletionSource<bool>? Hold { get; set; }

        public Exception? Failure { get; set; }

        public int Initializes { get; private set; }

        public bool IsLoaded { get; private set; }

        public TaskCompletionSource<(AdResult, string)> NextShow { get; set; } = new();

        public void Initialize() => Initializes++;

        public async Task<bool> Load()
        {
            // The attempt is noted before anything can throw or wait, so failed and hanging loads
            // count too. Failure comes next, then Hold, then SucceedAt.
            Attempts.Add(host.Time.RealTime);
            if (Failure is { } failure) throw failure;
            if (Hold is { } hold) return await hold.Task;
            IsLoaded = Attempts.Count >= SucceedAt;
            return IsLoaded;
        }

        /// <summary>
        /// The show ends only when the test completes NextShow, with a result or an error.
        /// </summary>
        public Task<(AdResult Result, string Message)> Show(string? placement) => NextShow.Task;

        public void Dispose()
        {
        }
    }

    // xunit puts its own context in place after the constructor; a frame brings the host's back.
    private ScriptedAd Slot()
    {
        _host.Step(Frame);
        return new ScriptedAd(_host);
    }

    /// <summary>
    /// Times count from the first attempt, so the frame that Slot ran beforehand does not shift
    /// them; with no attempts the result is empty.
    /// </summary>
    private double[] Relative(ScriptedAd ad) => [.. ad.Attempts.Select(time => time - ad.Attempts[0])];

    [Theory]
    [InlineData(0, new double[] { 0 })]
    [InlineData(3, new double[] { 0, 2, 6, 14 })]
    [InlineData(-1, new double[] { 0, 2, 6, 14, 30, 62, 126, 190, 254 })]
    public void FailedLoads_AreRetriedAfter2_4_8_16_32_ThenEvery64Seconds_UpToTheLimit(int maxRetries, double[] expected)
    {
        var ad = Slot();
        // The limit counts retries, not attempts: 0 gives one load, 3 gives four, and −1 sets no
        // limit.
        var auto = ad.AutoLoad(maxRetries);

        auto.Initialize();
        // Waits of 2, 4, 8, 16, 32 and then 64 s add up to 2, 6, 14, 30, 62, 126, 190 and 254, so
        // 260 s takes in the ninth attempt and stops short of the tenth at 318.
        _host.RunFrames(4 * 260, Frame);

        Assert.Equal(1, ad.Initializes);
        Assert.Equal(expected, Relative(ad));
    }

    [Fact]
    public void TheLoop_EndsAtTheFirstSuccess_AndLoadAnswersTrueOnceItHasEnded()
    {
        var ad = Slot();
        ad.SucceedAt = 3;
        var auto = ad.AutoLoad(-1);

        var load = auto.Load();
        // A loop that ran on after its success at 6 s would try again at 14 s, well within these
        // 100 s.
        _host.RunFrames(4 * 100, Frame);

        Assert.True(_host.RunUntilComplete(load, maxFrames: 1));
        Assert.Equal([0d, 2d, 6d], Relative(ad));
        Assert.True(auto.IsLoaded);
    }

    [Fact]
    public void ALoadThatEndsInFailure_StillAnswersTrue_TellingOnlyThatTheLoopHasEnded()
    {
        var ad = Slot();
        var auto = ad.AutoLoad(0);

        Assert.True(_host.RunUntilComplete(auto.Load(), maxFrames: 2));
        Assert.False(auto.IsLoaded);
    }

    [Fact]
    public void TwoLoadsWhileALoopRuns_ShareIt_AndBothEndWhenItEnds()
    {
        var ad = Slot();
        ad.Hold = new TaskCompletionSource<bool>();
        var auto = ad.AutoLoad(-1);

        var first = auto.Load();
        var second = auto.Load();
        // The held attempt never ends by itself, so a second loop would show up as a second entry
        // in Attempts.
        _host.RunFrames(3, Frame);
        Assert.Single(ad.Attempts);
        Assert.False(first.IsCompleted || second.IsCompleted);

        ad.Hold.SetResult(true);
        _host.RunFrames(2, Frame);

        Assert.True(first.IsCompletedSuccessfully && second.IsCompletedSuccessfully);
        Assert.Single(ad.Attempts);
        (ad.Hold, ad.SucceedAt) = (null, 2);
        // The ended loop must not be handed out again: this call starts a new one, whose first
        // attempt is the slot's second and so succeeds at once.
        _host.RunUntilComplete(auto.Load(), maxFrames: 2);
        Assert.Equal(2, ad.Attempts.Count);
    }

    [Theory]
    [InlineData(AdResult.Completed, "")]
    [InlineData(AdResult.NotLoaded, "No ads")]
    public void EveryShow_StartsTheNextLoad_WhateverItAnswered(AdResult result, string message)
    {
        var ad = Slot();
        ad.SucceedAt = 1;
        var auto = ad.AutoLoad(-1);
        ad.NextShow.SetResult((result, message));

        Assert.Equal((result, message), _host.RunUntilComplete(auto.Show("p"), maxFrames: 2));

        // The reload runs beside the show's answer, and since SucceedAt is 1 its first attempt
        // also ends the loop.
        Assert.Single(ad.Attempts);
    }

    [Fact]
    public void AShowThatThrows_PassesItsErrorOn_AndStillStartsTheNextLoad()
    {
        var ad = Slot();
        var auto = ad.AutoLoad(0);
        ad.NextShow.SetException(new InvalidOperationException("show broke"));

        Assert.Throws<InvalidOperationException>(() => _host.RunUntilComplete(auto.Show(null), maxFrames: 2));

        // With a limit of 0 the reload fails once and stops, which leaves exactly one attempt to
        // count.
        Assert.Single(ad.Attempts);
    }

    [Fact]
    public void AShowDuringTheWaitBetweenRetries_JoinsTheRunningLoop_WithoutShorteningTheWait()
    {
        var ad = Slot();
        var auto = ad.AutoLoad(-1);
        auto.Initialize();
        ad.NextShow.SetResult((AdResult.NotLoaded, "No ads"));

        // One second in, the loop is halfway through its first wait of 2 s. A show that started
        // its own loop would add an attempt here, and one that cut the wait short would move the
        // later times.
        _host.RunFrames(4, Frame);
        _host.RunUntilComplete(auto.Show(null), maxFrames: 2);
        _host.RunFrames(4 * 6, Frame);

        Assert.Equal([0d, 2d, 6d], Relative(ad));
    }

    [Fact]
    public void AnExceptionOfTheWrappedLoad_EndsTheLoopAndReachesTheCaller_AndTheNextLoadStartsANewLoop()
    {
        var ad = Slot();
        ad.Failure = new InvalidOperationException("load broke");
        var auto = ad.AutoLoad(-1);

        // An exception is not treated as a failed load: despite the unlimited retries, the loop
        // stops after this one attempt.
        Assert.Equal("load broke", Assert.Throws<InvalidOperationException>(() => _host.RunUntilComplete(auto.Load(), maxFrames: 2)).Message);

        ad.Failure = null;
        ad.SucceedAt = 2;
        // The attempt that threw was the first, so this one is the second and meets SucceedAt.
        _host.RunUntilComplete(auto.Load(), maxFrames: 2);
        Assert.Equal(2, ad.Attempts.Count);
    }

    [Fact]
    public void ObserversAndDispatchesOfTheWrapper_GoToTheWrappedSlot()
    {
        var ad = Slot();
        var auto = ad.AutoLoad(0);
        var heard = 0;

        auto.AddObserver(new AdObserver { OnLoaded = () => heard++ });
        // One event is raised on the slot and one on the wrapper; the observer added through the
        // wrapper hears both only if they share one observer list.
        ad.DispatchEvent(observer => observer.OnLoaded?.Invoke());
        auto.DispatchEvent(observer => observer.OnLoaded?.Invoke());

        Assert.Equal(2, heard);
    }

    [Fact]
    public void TheBannerWrapper_PassesEveryBannerPropertyToTheWrappedSlot()
    {
        _host.Step(Frame);
        var banner = new FakeBannerAd { Size = new System.Numerics.Vector2(320f, 50f) };
        var auto = banner.AutoLoad(0);

        auto.IsVisible = true;
        auto.RelativePosition = AdPosition.TopLeft;
        auto.Position = new System.Numerics.Vector2(1f, 2f);
        auto.Anchor = new System.Numerics.Vector2(0.5f, 1f);
        auto.Placement = "menu";

        // The values are written on the wrapper and read from the banner; the size below goes the
        // other way, from the banner to the wrapper.
        Assert.Equal((true, AdPosition.TopLeft, new System.Numerics.Vector2(1f, 2f), new System.Numerics.Vector2(0.5f, 1f), "menu"),
            (banner.IsVisible, banner.RelativePosition, banner.Position, banner.Anchor, banner.Placement));
        Assert.Equal(banner.Size, auto.Size);
    }
}
