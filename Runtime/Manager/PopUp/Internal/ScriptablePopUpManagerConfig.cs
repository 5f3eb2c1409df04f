using Engine.Json;
using Engine.Templates;
using Newtonsoft.Json;

namespace Quorvex.Internal;

/// <summary>
/// The configuration asset of the pop-up service, which needs <see cref="ICanvasManager"/> and no
/// package, and builds a <see cref="PopUpManager"/> with nothing left to start. <c>_popUp</c> is the
/// resource path of the template (none until set; the framework's own is <see cref="PopUpTemplate.Path"/>,
/// registered when a game has not put one of its own there).
/// </summary>
[JsonRecord]
public class ScriptablePopUpManagerConfig : ScriptableServiceConfig, IPopUpManagerConfig
{
    [JsonProperty("_moveDuration")] private float _moveDuration = 0.5f;
    [JsonProperty("_waitDuration")] private float _waitDuration = 0f;
    [JsonProperty("_fadeDuration")] private float _fadeDuration = 0.5f;
    [JsonProperty("_popUp")] private string? _popUp = null;
    [Inject] private Resources? _resources = null;

    public ScriptablePopUpManagerConfig()
    {
    }

    /// <summary>An asset built in code.</summary>
    public ScriptablePopUpManagerConfig(string? popUp, float moveDuration = 0.5f, float waitDuration = 0f, float fadeDuration = 0.5f)
    {
        _popUp = popUp;
        _moveDuration = moveDuration;
        _waitDuration = waitDuration;
        _fadeDuration = fadeDuration;
        Validate();
    }

    public sealed override Type Service => typeof(IPopUpManager);

    public override Type[] DependentServices => [typeof(ICanvasManager)];

    public override string[] MissingPackages => [];

    public float MoveDuration => _moveDuration;

    public float WaitDuration => _waitDuration;

    public float FadeDuration => _fadeDuration;

    /// <summary>The template at <c>_popUp</c> in the resources of the host that the start-up injected; none when no path is set.</summary>
    /// <exception cref="InvalidOperationException">No resources were injected, or the path holds no template.</exception>
    public Template? PopUp
    {
        get
        {
            if (string.IsNullOrEmpty(_popUp)) return null;
            var resources = HostParts.Injected(_resources, this);
            if (_popUp == PopUpTemplate.Path) PopUpTemplate.EnsureRegistered(resources);
            return resources.Load<Template>(_popUp) ?? throw new InvalidOperationException(resources.Contains(_popUp)
                ? $"The pop-up resource \"{_popUp}\" is a {resources.Load(_popUp)?.GetType().FullName}, not a template."
                : $"The pop-up template \"{_popUp}\" is missing from the resources: register it before the pop-up service shows one.");
        }
    }

    /// <exception cref="InvalidCastException">The first service is not an <see cref="ICanvasManager"/>.</exception>
    public override IServiceInitializer CreateInitializer(object[] services)
    {
        ArgumentNullException.ThrowIfNull(services);
        var canvasManager = (ICanvasManager)services[0];
        return new ServiceInitializer(new PopUpManager(canvasManager, this), TaskUtils.CompletedTask);
    }

    [System.Runtime.Serialization.OnDeserialized]
    private void OnDeserialized(System.Runtime.Serialization.StreamingContext context) => Validate();

    private void Validate()
    {
        foreach (var (name, value) in new[] { ("_moveDuration", _moveDuration), ("_waitDuration", _waitDuration), ("_fadeDuration", _fadeDuration) })
            if (!(value >= 0f) || !float.IsFinite(value))
                throw new InvalidOperationException($"The pop-up configuration's \"{name}\" is {value}; a duration is 0 or more seconds.");
    }
}
