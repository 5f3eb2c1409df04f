using System.Numerics;
using Engine.UI;
using Quorvex;

namespace App;

/// <summary>
/// The joystick whose ring comes to where the finger lands and stays there while it is held, going
/// back to its rest position on release. The ring is never hidden. Works as a
/// <see cref="JoystickType.Fixed"/> kit joystick with these steps of its own.
/// </summary>
public sealed class ActiveFloatingJoystick : JoystickView
{
    private Vector2 _originalPosition;

    protected override void Start()
    {
        base.Start();
        _originalPosition = Background?.AnchoredPosition ?? Vector2.Zero;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (Background is not null) Background.AnchoredPosition = ScreenPointToAnchoredPosition(eventData.Position);
        base.OnPointerDown(eventData);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (Background is not null) Background.AnchoredPosition = _originalPosition;
    }
}
