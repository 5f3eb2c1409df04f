namespace Quorvex.Internal;

/// <summary>The base of the configuration assets of the canvas service, which needs no other
/// service; the concrete configuration builds the service.</summary>
public abstract class ScriptableCanvasManagerConfig : ScriptableServiceConfig
{
    public sealed override Type Service => typeof(ICanvasManager);

    public override Type[] DependentServices => [];
}
