using Engine.Scene;
using Engine.UI;

namespace Quorvex.Internal;

/// <summary>
/// Plays a <see cref="ButtonAnimatorController"/> on the button of its object: the button scales to
/// the controller's press scale while held. Without a controller the button keeps its own.
/// </summary>
public sealed class ButtonAnimator : Component
{
    private ButtonAnimatorController? _controller;

    public ButtonAnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            Apply();
        }
    }

    protected override void Awake() => Apply();

    private void Apply()
    {
        if (_controller is null || GameObject.GetComponent<Button>() is not { } button) return;
        button.PressScale = _controller.PressScale;
    }
}
