using Engine.Scene;
using Engine.UI;

namespace Quorvex;

/// <summary>A label beside it reads "Version {name} Build {code}" from the platform service, written once, when it wakes.</summary>
public sealed class BuildInfoView : Component
{
    [Inject] private IPlatformManager _platformManager = null!;

    protected override void Awake()
    {
        ServiceLocator.Instance.ResolveInjection(this);
        var label = GetComponent<Label>() ?? throw new InvalidOperationException($"The build info view on {GameObject.Name} needs a label on its object.");
        label.Text = "Version " + _platformManager.GetVersionName() + " Build " + _platformManager.GetVersionCode();
    }
}
