using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace App;

/// <summary>
/// Fits the orthographic camera of its own object so that <see cref="UnitSize"/> world units span the
/// screen's width or height (<see cref="Axis"/>), and keeps the visible rectangle's size and its nine
/// anchor points. It fits when it wakes and whenever <see cref="UnitSize"/> or <see cref="Axis"/> is
/// set, never by itself: a later change of the window's shape or of the camera's position shows only
/// at the next fit.
/// </summary>
public sealed class ViewportHandler : Component
{
    private float _unitsSize = 1f;
    private Constraint _constraint = Constraint.Portrait;
    private Camera? _camera;

    /// <summary>Which side of the screen <see cref="UnitSize"/> spans.</summary>
    public enum Constraint
    {
        /// <summary>The units span the width.</summary>
        Landscape = 0,

        /// <summary>The units span the height.</summary>
        Portrait = 1,
    }

    /// <summary>The world units to show across the constrained side; setting it refits at once once the component has woken.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not a positive number.</exception>
    public float UnitSize
    {
        get => _unitsSize;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The camera must show a positive number of world units.");
            _unitsSize = value;
            Refit();
        }
    }

    /// <summary>The side <see cref="UnitSize"/> spans; setting it refits at once once the component has woken.</summary>
    public Constraint Axis
    {
        get => _constraint;
        set
        {
            _constraint = value;
            Refit();
        }
    }

    /// <summary>The camera's width over its height.</summary>
    public float Aspect => Fitted.Aspect;

    /// <summary>The visible width in world units after the last fit.</summary>
    public float Width { get; private set; }

    /// <summary>The visible height in world units after the last fit.</summary>
    public float Height { get; private set; }

    public Vector3 BottomLeft { get; private set; }

    public Vector3 BottomCenter { get; private set; }

    public Vector3 BottomRight { get; private set; }

    public Vector3 MiddleLeft { get; private set; }

    public Vector3 MiddleCenter { get; private set; }

    public Vector3 MiddleRight { get; private set; }

    public Vector3 TopLeft { get; private set; }

    public Vector3 TopCenter { get; private set; }

    public Vector3 TopRight { get; private set; }

    protected override void Awake()
    {
        _camera = GetComponent<Camera>()
            ?? throw new InvalidOperationException($"The viewport handler on '{GameObject.Name}' needs a Camera on the same object.");
        ComputeResolution();
    }

    /// <summary>Sizes the camera for <see cref="UnitSize"/> along <see cref="Axis"/> at the screen's present shape, and recomputes the visible rectangle around the camera's present position.</summary>
    /// <exception cref="InvalidOperationException">The component has not woken yet.</exception>
    public void ComputeResolution()
    {
        var camera = Fitted;
        var aspect = camera.Aspect;
        var size = _constraint == Constraint.Portrait ? _unitsSize / 2f : _unitsSize / aspect / 2f;
        camera.OrthographicSize = size;
        Height = 2f * size;
        Width = Height * aspect;

        var center = camera.Position;
        var left = center.X - Width / 2f;
        var right = center.X + Width / 2f;
        var bottom = center.Y - Height / 2f;
        var top = center.Y + Height / 2f;
        BottomLeft = new Vector3(left, bottom, 0f);
        BottomCenter = new Vector3(center.X, bottom, 0f);
        BottomRight = new Vector3(right, bottom, 0f);
        MiddleLeft = new Vector3(left, center.Y, 0f);
        MiddleCenter = new Vector3(center.X, center.Y, 0f);
        MiddleRight = new Vector3(right, center.Y, 0f);
        TopLeft = new Vector3(left, top, 0f);
        TopCenter = new Vector3(center.X, top, 0f);
        TopRight = new Vector3(right, top, 0f);
    }

    // Scene data set before the component wakes is fitted when it wakes.
    private void Refit()
    {
        if (_camera is not null) ComputeResolution();
    }

    private Camera Fitted => _camera
        ?? throw new InvalidOperationException($"The viewport handler on '{GameObject.Name}' has not woken yet; it finds its camera when it wakes.");
}
