using System.Numerics;
using Engine.Host;
using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex.Internal;

/// <summary>
/// The configuration asset of the canvas service, which needs no other service and no package: it
/// builds a <see cref="CanvasManager"/> in the host that the start-up injects, whose static canvas is
/// designed at <c>_staticCanvasSize</c>, with nothing left to start.
/// </summary>
[JsonRecord]
public class ScriptableCanvasManagerConfig : ScriptableServiceConfig
{
    [JsonProperty("_staticCanvasSize")] private Vector2 _staticCanvasSize = new(1920f, 1080f);
    [Inject] private GameHost? _host = null;

    public sealed override Type Service => typeof(ICanvasManager);

    public override Type[] DependentServices => [];

    public override string[] MissingPackages => [];

    /// <exception cref="InvalidOperationException">No host was injected.</exception>
    public override IServiceInitializer CreateInitializer(object[] services) =>
        new ServiceInitializer(new CanvasManager(HostParts.Injected(_host, this), _staticCanvasSize), TaskUtils.CompletedTask);
}
