using System.Numerics;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// What a pointer handler is told: where the pointer is in window pixels (y down), how it moved,
/// where the press began and which elements it went to. One instance is kept per canvas system and
/// updated for every event, so a handler that keeps values copies them.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(CanvasSystem system) => System = system;

    /// <summary>The canvas system that sends the events (selection, raycasts).</summary>
    public CanvasSystem System { get; }

    /// <summary>Where the pointer is, in window pixels with y down.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>How far the pointer moved since the last frame, in window pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current or last press went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The mouse wheel's movement this frame (positive away from the player).</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The element the pointer is over: the topmost raycast target; none over empty screen.</summary>
    public GameObject? Hovered { get; internal set; }

    /// <summary>The element whose handlers took the press (pointer down, else click); none when no press is under way.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The element a press drags: the nearest with a drag handler at the press.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>True from the start of a drag to its end.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>True while a press that went down on an element may still become a click.</summary>
    public bool IsEligibleForClick { get; internal set; }
}
