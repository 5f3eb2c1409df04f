using Engine.Scene;

namespace App;

/// <summary>One pick-up picture: its render layer is active exactly while it is visible.</summary>
public class BoosterRenderer : Component
{
    // Set by the template.
    internal GameObject _renderLayer = null!;

    private bool _visible;

    public bool IsVisible
    {
        get => _visible;
        set
        {
            _visible = value;
            Refresh();
        }
    }

    protected override void Awake() => Refresh();

    private void Refresh() => _renderLayer.SetActive(_visible);
}
