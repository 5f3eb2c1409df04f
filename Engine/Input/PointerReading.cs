using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The pointer of one frame as a reader on one draw layer sees it (<see cref="InputState.PointerAt"/>):
/// all false and zero while it is hidden from that layer.
/// </summary>
public readonly record struct PointerReading(bool IsDown, bool IsPressed, bool IsReleased, Vector2 Delta, float ScrollDelta);
