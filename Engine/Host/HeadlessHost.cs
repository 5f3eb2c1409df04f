using Engine.Logging;
using Engine.Storage;

namespace Engine.Host;

/// <summary>
/// A host without a window whose real clock moves only with the frames it runs (and when a test
/// moves it): the way logic is tested and benchmarked.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    public const float DefaultFrameTime = 1f / 60f;

    private HeadlessHost(HostOptions options, ManualClock clock, LogCapture capture) : base(options)
    {
        ManualClock = clock;
        LogCapture = capture;
    }

    public ManualClock ManualClock { get; }

    /// <summary>Every entry logged by this host.</summary>
    public LogCapture LogCapture { get; }

    /// <summary>
    /// A headless host with a seeded random generator, a memory store unless one is given, a captured
    /// log, and no sound unless a device is given. It skips drawing unless <paramref name="drawing"/>
    /// asks for the draw list (see <see cref="GameHost.DrawsWithoutBackend"/>).
    /// </summary>
    public static HeadlessHost Create(int seed = 1, IKeyValueStore? storage = null, bool logToStandardError = false, Audio.IAudioDevice? audioDevice = null,
        bool drawing = false)
    {
        var clock = new ManualClock();
        var capture = new LogCapture();
        var log = logToStandardError ? new Log(capture, new StandardErrorSink()) : new Log(capture);
        return new HeadlessHost(new HostOptions { Clock = clock, Log = log, Seed = seed, Storage = storage, AudioDevice = audioDevice }, clock, capture)
        {
            DrawsWithoutBackend = drawing,
        };
    }

    /// <summary>Moves the real clock by <paramref name="deltaTime"/>, then runs one frame of it.</summary>
    public void Step(float deltaTime = DefaultFrameTime)
    {
        ManualClock.Advance(deltaTime);
        RunFrame(deltaTime);
    }

    public void RunFrames(int count, float deltaTime = DefaultFrameTime)
    {
        for (var i = 0; i < count; i++) Step(deltaTime);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds (checked before each frame); false when the budget ran out first.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames, float deltaTime = DefaultFrameTime)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step(deltaTime);
        }
        return condition();
    }

    /// <summary>Runs frames until <paramref name="task"/> ends, then rethrows its failure; a task still running after the budget is an error.</summary>
    public void RunUntilComplete(Task task, int maxFrames = 600, float deltaTime = DefaultFrameTime)
    {
        if (!RunUntil(() => task.IsCompleted, maxFrames, deltaTime))
            throw new TimeoutException($"The task did not complete within {maxFrames} frames.");
        task.GetAwaiter().GetResult();
    }

    public T RunUntilComplete<T>(Task<T> task, int maxFrames = 600, float deltaTime = DefaultFrameTime)
    {
        RunUntilComplete((Task)task, maxFrames, deltaTime);
        return task.Result;
    }
}
