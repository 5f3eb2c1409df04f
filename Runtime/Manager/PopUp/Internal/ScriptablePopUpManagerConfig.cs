namespace Quorvex.Internal;

/// <summary>The base of the configuration assets of the pop-up service, which needs
/// <see cref="ICanvasManager"/>, in that order; the concrete configuration builds the service.</summary>
public abstract class ScriptablePopUpManagerConfig : ScriptableServiceConfig
{
    public sealed override Type Service => typeof(IPopUpManager);

    public override Type[] DependentServices => [typeof(ICanvasManager)];
}
