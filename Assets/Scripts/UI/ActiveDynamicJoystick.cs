using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Quorvex;

namespace App;

/// <summary>
/// The joystick whose ring comes to where the finger lands and follows the finger beyond
/// <see cref="MoveThreshold"/> (in ring radii), going back to its rest position on release. The
/// ring is never hidden. Works as a <see cref="JoystickType.Fixed"/> kit joystick with these steps of its own.
/// </summary>
public sealed class ActiveDynamicJoystick : JoystickView
{
    private Vector2 _originalPosition;

    /// <summary>Stored as its absolute value.</summary>
    public override float MoveThreshold
    {
        get => base.MoveThreshold;
        set => base.MoveThreshold = MathF.Abs(value);
    }

    protected override void Start()
    {
        MoveThreshold = MathF.Abs(MoveThreshold);
        base.Start();
        _originalPosition = Background?.AnchoredPosition ?? Vector2.Zero;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (Background is not null) Background.AnchoredPosition = ScreenPointToAnchoredPosition(eventData.Position);
        base.OnPointerDown(eventData);
    }

    protected override void HandleInput(float magnitude, Vector2 normalised, Vector2 radius, Camera? camera)
    {
        if (magnitude > MoveThreshold && Background is not null)
            Background.AnchoredPosition += normalised * (magnitude - MoveThreshold) * radius;
        base.HandleInput(magnitude, normalised, radius, camera);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (Background is not null) Background.AnchoredPosition = _originalPosition;
    }
}
