using Engine.Host;
using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex.Internal;

/// <summary>
/// The working scene service: a <see cref="SceneManager"/> over the canvas and dialog services and the
/// scenes of the host that the start-up injects, with the transition of <c>_transitionConfig</c>, or no
/// visual transition when none is set.
/// </summary>
[JsonRecord]
public sealed class ScriptableSceneManagerConfigImpl : ScriptableSceneManagerConfig
{
    [JsonProperty("_transitionConfig")] private ScriptableSceneTransitionConfig? _transitionConfig;
    [Inject] private GameHost? _host = null;

    public ScriptableSceneManagerConfigImpl()
    {
    }

    /// <summary>A configuration built in code.</summary>
    public ScriptableSceneManagerConfigImpl(ScriptableSceneTransitionConfig? transitionConfig) => _transitionConfig = transitionConfig;

    public ScriptableSceneTransitionConfig? TransitionConfig => _transitionConfig;

    public override Type[] DependentServices => [typeof(ICanvasManager), typeof(IDialogManager)];

    public override string[] MissingPackages => [];

    /// <exception cref="InvalidCastException">The services are not an <see cref="ICanvasManager"/> and an <see cref="IDialogManager"/>, in that order.</exception>
    /// <exception cref="InvalidOperationException">No host was injected.</exception>
    public override IServiceInitializer CreateInitializer(object[] services)
    {
        ArgumentNullException.ThrowIfNull(services);
        var canvasManager = (ICanvasManager)services[0];
        var dialogManager = (IDialogManager)services[1];
        var host = HostParts.Injected(_host, this);
        var transition = _transitionConfig?.Create() ?? new NullSceneTransition();
        return new ServiceInitializer(new SceneManager(host, canvasManager, dialogManager, transition), TaskUtils.CompletedTask);
    }
}
