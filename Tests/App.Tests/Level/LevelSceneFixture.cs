using System.Numerics;
using Engine.Content;
using Engine.Host;
using Engine.Storage;
using Quorvex;

namespace App.Tests.Level;

/// <summary>
/// A level scene as the game builds it (the shipped levels, tuning and templates, or those of another
/// content folder), on a headless host with a driven clock, over the game's services started on a
/// store in memory (<see cref="Services"/>, <see cref="Storage"/>). The player's input is the given
/// detector, the screen's own keyboard and HUD controls when <c>onScreenControls</c> is set, or none
/// (the hero stands still). <paramref name="prepare"/> runs once the services have started and before
/// the scene is built: where a test stocks the shop or picks a skin. The level is loaded as a scene
/// switch's start-up call loads it, and the play starts at once, without the pre-play flow.
/// </summary>
public sealed class LevelSceneFixture : IDisposable
{
    public const string SceneName = "Level";
    public const float FrameTime = 1f / 60f;

    public LevelSceneFixture(ILevelService.GameMode mode, int level, IInputDetector? input = null, int seed = 1, string? contentFolder = null, bool drawing = false,
        bool onScreenControls = false, Action<IServiceLocator>? prepare = null)
    {
        Host = HeadlessHost.Create(seed, drawing: drawing);
        Assets = new AssetRegistry(contentFolder ?? ContentFolder);
        var failures = Host.RunUntilComplete(HeadlessServices.Start(Services, Host, new AssetRegistry(ContentFolder), Storage));
        if (failures.Count > 0) throw new InvalidOperationException($"The level's services did not start: {string.Join(", ", failures.Select(failure => failure.Name))}.");
        prepare?.Invoke(Services);
        _mode = mode;
        _level = level;
        _input = onScreenControls ? null : input ?? new StillInput();
        Host.Scenes.Register(SceneName, graph => _built = LevelSceneTemplate.Build(graph, Assets, _input, Services));
        Screen = Load();
    }

    private readonly ILevelService.GameMode _mode;
    private readonly int _level;
    private readonly IInputDetector? _input;
    private LevelScene? _built;

    private LevelScene Load()
    {
        _built = null;
        Host.RunUntilComplete(Host.Scenes.LoadAsync(SceneName));
        var screen = _built ?? throw new InvalidOperationException("The level scene did not build its screen.");
        screen.LoadLevel(_level, _mode);
        screen.StartPlaying();
        Host.Step(FrameTime);
        return screen;
    }

    /// <summary>Plays the level again on a new screen, as a retry does: the scene is loaded afresh and the level loaded into it.</summary>
    public void Restart() => Screen = Load();

    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "Content");

    public HeadlessHost Host { get; }

    /// <summary>The game's services the level view takes: the player services over <see cref="Storage"/>.</summary>
    public ServiceLocator Services { get; } = new();

    /// <summary>The key-value store under the player services.</summary>
    public MemoryKeyValueStore Storage { get; } = new();

    public AssetRegistry Assets { get; }

    public LevelScene Screen { get; private set; }

    public LevelView View => Screen.View;

    public Vector2 HeroPosition => View.CharacterManager.Position;

    /// <summary>Runs frames until <paramref name="condition"/> holds; false when <paramref name="seconds"/> ran out first.</summary>
    public bool RunUntil(Func<bool> condition, float seconds) => Host.RunUntil(condition, (int)MathF.Ceiling(seconds / FrameTime), FrameTime);

    public void Step() => Host.Step(FrameTime);

    public void Run(float seconds) => Host.RunFrames((int)MathF.Ceiling(seconds / FrameTime), FrameTime);

    public void Dispose() => Host.Dispose();

    /// <summary>No input at all.</summary>
    public sealed class StillInput : IInputDetector
    {
        public Vector2 GetDirection() => Vector2.Zero;

        public bool IsPressed(ButtonControllerType type) => false;
    }
}
