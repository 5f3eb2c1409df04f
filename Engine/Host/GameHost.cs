using System.Numerics;
using Engine.Input;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scene;
using Engine.Scenes;
using Engine.Storage;
using Engine.Tasks;
using Engine.Templates;

namespace Engine.Host;

/// <summary>
/// Owns one game world and runs its frames on the thread that created it. A frame runs these
/// phases in order (guarded by the host tests):
/// input (with a pause or resume of the application that it reports); <c>Start</c> of newly running components, then <c>Update</c>; task continuations (due
/// waits, then the main-thread queue); frame systems such as tweens; <c>LateUpdate</c>; drawing;
/// the destructions asked for during the frame. A component that throws in any phase is logged
/// and the frame goes on; a drawing that throws, by a component or the backend, is logged the first
/// time only, since it throws again every frame. A host without a backend skips drawing unless
/// <see cref="DrawsWithoutBackend"/> asks for the draw list.
/// </summary>
public class GameHost : IDisposable
{
    private readonly IHostBackend? _backend;
    private readonly MainThreadContext _context;
    private readonly SynchronizationContext? _previousContext;
    private readonly InputFrame _inputFrame = new();
    private readonly List<IFrameSystem> _frameSystems = [];
    private readonly Vector2 _headlessScreenSize;
    private int _targetFrameRate = 60;
    private bool _applicationPaused;
    private bool _renderFailureReported;
    private bool _disposed;

    public GameHost(HostOptions? options = null)
    {
        options ??= new HostOptions();
        _backend = options.Backend;
        _headlessScreenSize = options.HeadlessScreenSize;
        Log = options.Log ?? new Log(new StandardErrorSink());
        Clock = options.Clock ?? new ManualClock();
        Time = new GameTime(Clock);
        Seed = options.Seed;
        Random = new EngineRandom(options.Seed);
        Storage = options.Storage ?? new MemoryKeyValueStore();
        Tasks = new FrameTasks(Time, Log);
        Objects = new SceneGraph(this);
        Captures = new CameraCaptures(this);
        Scenes = new SceneLoader(this);
        Resources = new Resources(Tasks);
        Tweens = new Tweening.TweenManager(Log);
        AddFrameSystem(Tweens);
        Audio = new Audio.AudioSystem(options.AudioDevice);
        AddFrameSystem(Audio);
        Physics = new Physics2D.PhysicsWorld(new Physics2D.LayerMatrix(), Physics2D.PhysicsWorld.DefaultCellSize);
        MainThreadId = Environment.CurrentManagedThreadId;
        _context = new MainThreadContext(this, Log, MainThreadId);
        _lastOnThread = this;
        _previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(_context);
        _backend?.ApplyTargetFrameRate(_targetFrameRate);
    }

    public Log Log { get; }

    public IClock Clock { get; }

    public GameTime Time { get; }

    public EngineRandom Random { get; }

    /// <summary>The seed the run was given (tests, <c>--seed</c>); none when it draws from the system.</summary>
    public int? Seed { get; }

    public IKeyValueStore Storage { get; }

    public FrameTasks Tasks { get; }

    /// <summary>The tweens, advanced in the tween phase of every frame.</summary>
    public Tweening.TweenManager Tweens { get; }

    /// <summary>The sound: the device (none plays nothing) and the playing sources, advanced in the frame-system phase after the tweens.</summary>
    public Audio.AudioSystem Audio { get; }

    public SceneGraph Objects { get; }

    public SceneLoader Scenes { get; }

    public Resources Resources { get; }

    /// <summary>The 2D physics world of this host's objects; stepped by its caller (the level's fixed step), not by the frame loop.</summary>
    public Physics2D.PhysicsWorld Physics { get; }

    public InputState Input { get; } = new();

    /// <summary>The pictures cameras were asked to draw into render targets.</summary>
    internal CameraCaptures Captures { get; }

    /// <summary>The draw list of the last drawing phase.</summary>
    public DrawList DrawList { get; } = new();

    /// <summary>
    /// Reads back the pixels that the frames drawn so far left in <paramref name="target"/>: none
    /// headless, where nothing is rasterised, or when no frame has drawn into it yet.
    /// </summary>
    public PixelImage? ReadPixels(RenderTarget target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return _backend?.ReadPixels(target);
    }

    /// Whether a host without a backend runs the drawing phase: off by default, since nothing would
    /// show what it draws; a test that reads <see cref="DrawList"/> turns it on. A host with a
    /// backend always draws.
    /// </summary>
    public bool DrawsWithoutBackend { get; set; }

    public ITextMeasurer TextMeasurer => _backend?.TextMeasurer ?? HeadlessTextMeasurer;

    public Vector2 ScreenSize => _backend?.ScreenSize ?? _headlessScreenSize;

    public int MainThreadId { get; }

    /// <summary>Scripted input played on top of the devices' (the <c>--input</c> flag, tests).</summary>
    public InputScriptPlayer? InputScript { get; set; }

    public bool IsQuitRequested { get; private set; }

    public bool IsApplicationPaused => _applicationPaused;

    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set
        {
            if (value <= 0) throw new ArgumentOutOfRangeException(nameof(value), value, "The target frame rate must be positive.");
            _targetFrameRate = value;
            _backend?.ApplyTargetFrameRate(value);
        }
    }

    private static readonly ITextMeasurer HeadlessTextMeasurer = new ApproximateTextMeasurer();

    // The host made last on this thread: what static framework helpers reach when they run outside
    // a frame (a test body, start-up code before the first frame).
    [ThreadStatic] private static GameHost? _lastOnThread;

    /// <summary>
    /// The host whose main thread runs the caller: the one whose context is current, else the last
    /// host created on this thread and not yet disposed. None on other threads. Static framework
    /// helpers (task helpers, the engine log) reach the engine through it.
    /// </summary>
    public static GameHost? Current =>
        SynchronizationContext.Current is MainThreadContext context ? context.Host
        : _lastOnThread is { _disposed: false } host ? host : null;

    /// <summary>Makes this host's context the current one, so that flows started from here resume in its frames.</summary>
    public void MakeCurrent() => SynchronizationContext.SetSynchronizationContext(_context);

    /// <summary>Copies a template (see <see cref="SceneGraph.Instantiate"/>).</summary>
    public GameObject Instantiate(Template template, GameObject? parent = null) => Objects.Instantiate(template, parent);

    public GameObject CreateObject(string name, GameObject? parent = null) => Objects.CreateObject(name, parent);

    /// <summary>Adds a system ticked every frame after task continuations and before <c>LateUpdate</c>.</summary>
    public void AddFrameSystem(IFrameSystem system) => _frameSystems.Add(system);

    public void RemoveFrameSystem(IFrameSystem system) => _frameSystems.Remove(system);

    /// <summary>Asks the run loop to stop after the current frame.</summary>
    public void Quit() => IsQuitRequested = true;

    /// <summary>Tells every running component that the application went to the background or came back.</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (_applicationPaused == paused) return;
        _applicationPaused = paused;
        Objects.BroadcastApplicationPause(paused);
    }

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> seconds (clamped to <see cref="GameTime.MaximumDeltaTime"/>).</summary>
    public void RunFrame(float unscaledDelta)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (Environment.CurrentManagedThreadId != MainThreadId)
            throw new InvalidOperationException("Frames run on the thread that created the host.");
        SynchronizationContext.SetSynchronizationContext(_context);

        Time.BeginFrame(unscaledDelta);

        _inputFrame.Reset();
        _backend?.PollInput(_inputFrame);
        InputScript?.Apply(Time.FrameCount, _inputFrame);
        Input.Apply(_inputFrame);
        if (_inputFrame.ApplicationPaused is { } paused) SetApplicationPaused(paused);

        Objects.RunStarts();
        Objects.RunUpdates();

        Tasks.Tick();
        _context.Pump();

        // A snapshot, since a system may add or remove systems; rented, so a frame makes nothing.
        var systemCount = _frameSystems.Count;
        var systems = System.Buffers.ArrayPool<IFrameSystem>.Shared.Rent(systemCount);
        _frameSystems.CopyTo(systems);
        try
        {
            for (var i = 0; i < systemCount; i++) systems[i].Tick(Time);
        }
        finally
        {
            Array.Clear(systems, 0, systemCount);
            System.Buffers.ArrayPool<IFrameSystem>.Shared.Return(systems);
        }

        Objects.RunLateUpdates();

        var draws = _backend is not null || DrawsWithoutBackend;
        if (draws)
        {
            DrawList.Clear();
            Objects.Draw(DrawList);
            Captures.Draw(DrawList, Objects);
            Render();
        }
        Captures.Complete(draws);

        Objects.ProcessDestroyQueue();
    }

    private void Render()
    {
        if (_backend is null) return;
        try { _backend.Render(DrawList); }
        catch (Exception exception)
        {
            // As a failing component's drawing: the frame goes on, and the log hears of it once.
            if (_renderFailureReported) return;
            _renderFailureReported = true;
            Log.Exception(exception, "Rendering the frame");
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (ReferenceEquals(SynchronizationContext.Current, _context))
            SynchronizationContext.SetSynchronizationContext(_previousContext);
        if (ReferenceEquals(_lastOnThread, this)) _lastOnThread = null;
        (Storage as IDisposable)?.Dispose();
        GC.SuppressFinalize(this);
    }
}
