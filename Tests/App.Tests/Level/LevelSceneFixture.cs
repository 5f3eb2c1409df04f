using System.Numerics;
using Engine.Content;
using Engine.Host;

namespace App.Tests.Level;

/// <summary>
/// A level scene as the game builds it (the shipped levels, tuning and templates, or those of another
/// content folder), on a headless host with a driven clock. The player's input is the given detector,
/// the screen's own keyboard and HUD controls when <c>onScreenControls</c> is set, or none (the hero
/// stands still).
/// </summary>
public sealed class LevelSceneFixture : IDisposable
{
    public const string SceneName = "Level";
    public const float FrameTime = 1f / 60f;

    public LevelSceneFixture(ILevelService.GameMode mode, int level, IInputDetector? input = null, int seed = 1, string? contentFolder = null, bool drawing = false,
        bool onScreenControls = false)
    {
        Host = HeadlessHost.Create(seed, drawing: drawing);
        Assets = new AssetRegistry(contentFolder ?? ContentFolder);
        LevelScreen? screen = null;
        Host.Scenes.Register(SceneName, graph => screen = LevelSceneBuilder.Build(graph, Assets, mode, level, onScreenControls ? null : input ?? new StillInput()));
        Host.RunUntilComplete(Host.Scenes.LoadAsync(SceneName));
        Screen = screen ?? throw new InvalidOperationException("The level scene did not build its screen.");
        // The screen loads its level when it starts, in the first frame after the load.
        Host.Step(FrameTime);
    }

    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "Content");

    public HeadlessHost Host { get; }

    public AssetRegistry Assets { get; }

    public LevelScreen Screen { get; }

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
