using Engine.Scene;
using Engine.UI;
using Quorvex;

namespace Fendrak.Tests.PresentationFixture;

/// <summary>
/// The root of one of the fixture's scenes, as the game's roots are: when it wakes it injects its
/// services and pushes its scene's canvas on the canvas stack; when it is destroyed it pops it.
/// </summary>
public abstract class FixtureSceneRoot : Component
{
    [Inject] private ICanvasManager? _canvasManager = null;

    public Canvas Canvas => GetComponent<Canvas>() ?? throw new InvalidOperationException($"The scene root '{GameObject.Name}' has no canvas.");

    protected override void Awake()
    {
        ServiceLocator.Instance.ResolveInjection(this, "");
        _canvasManager?.PushCanvas(Canvas);
        Host.Log.Info($"{PresentationFixtureProgram.LogPrefix}{GameObject.Name} root awake, canvas pushed");
    }

    protected override void OnDestroy()
    {
        _canvasManager?.PopCanvas();
        Host.Log.Info($"{PresentationFixtureProgram.LogPrefix}{GameObject.Name} root destroyed, canvas popped");
    }
}

/// <summary>The menu scene's root.</summary>
public sealed class FixtureMenuRoot : FixtureSceneRoot;

/// <summary>The level scene's root, whose start-up call holds the cover for a while, as building a level does.</summary>
public sealed class FixtureLevelRoot : FixtureSceneRoot
{
    public async Task Prepare()
    {
        var layer = TransitionLayer.GetInstance().Image!;
        Host.Log.Info($"{PresentationFixtureProgram.LogPrefix}level start-up under the cover: alpha {layer.Alpha:0.00}, active {layer.GameObject.ActiveSelf}");
        for (var i = 0; i < PresentationFixtureLayout.Frames.LevelStartUpFrames; i++) await Host.Tasks.NextFrame();
        Host.Log.Info($"{PresentationFixtureProgram.LogPrefix}level start-up done");
    }
}
