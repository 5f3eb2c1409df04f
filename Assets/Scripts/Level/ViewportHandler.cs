using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Quorvex;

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
        var fit = ViewportFit.Compute((ViewportConstraint)(int)_constraint, _unitsSize, camera.Aspect, camera.Position);
        camera.OrthographicSize = fit.OrthographicSize;
        Height = fit.Height;
        Width = fit.Width;
        BottomLeft = fit.BottomLeft;
        BottomCenter = fit.BottomCenter;
        BottomRight = fit.BottomRight;
        MiddleLeft = fit.MiddleLeft;
        MiddleCenter = fit.MiddleCenter;
        MiddleRight = fit.MiddleRight;
        TopLeft = fit.TopLeft;
        TopCenter = fit.TopCenter;
        TopRight = fit.TopRight;
    }

    // Scene data set before the component wakes is fitted when it wakes.
    private void Refit()
    {
        if (_camera is not null) ComputeResolution();
    }

    private Camera Fitted => _camera
        ?? throw new InvalidOperationException($"The viewport handler on '{GameObject.Name}' has not woken yet; it finds its camera when it wakes.");
}
