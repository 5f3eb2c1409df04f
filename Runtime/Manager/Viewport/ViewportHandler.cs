using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Quorvex;

/// <summary>
/// Sits on an orthographic camera and sizes it so that <see cref="UnitsSize"/> world units span the
/// screen's width or height (<see cref="Constraint"/>), publishing the visible size and the nine
/// anchor points of the view. It fits when it wakes and when <see cref="Constraint"/> changes or
/// <see cref="UnitsSize"/> is set (to its current value as well), never by itself: the points are
/// those of the camera's position at the fit. The published values may be written by others too.
/// </summary>
public sealed class ViewportHandler : Component, IViewportHandler
{
    private float _unitsSize = 1f;
    private ViewportConstraint _constraint = ViewportConstraint.Portrait;
    private Camera? _camera;
    private bool _initialized;

    /// <summary>The colour of the outline that the authoring tool draws; nothing in the running game.</summary>
    public Color WireColor { get; set; } = Color.White;

    public ViewportConstraint Constraint
    {
        get => _constraint;
        set
        {
            if (_constraint == value) return;
            _constraint = value;
            Initialize();
            ComputeResolution();
        }
    }

    /// <exception cref="ArgumentOutOfRangeException">The value is not a positive number.</exception>
    public float UnitsSize
    {
        get => _unitsSize;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The camera must show a positive number of world units.");
            _unitsSize = value;
            Initialize();
            ComputeResolution();
        }
    }

    /// <exception cref="InvalidOperationException">The object has no camera.</exception>
    public float Aspect
    {
        get
        {
            Initialize();
            return FittedCamera.Aspect;
        }
    }

    public float Width { get; set; }

    public float Height { get; set; }

    public Vector3 BottomLeft { get; set; }

    public Vector3 BottomCenter { get; set; }

    public Vector3 BottomRight { get; set; }

    public Vector3 MiddleLeft { get; set; }

    public Vector3 MiddleCenter { get; set; }

    public Vector3 MiddleRight { get; set; }

    public Vector3 TopLeft { get; set; }

    public Vector3 TopCenter { get; set; }

    public Vector3 TopRight { get; set; }

    /// <exception cref="InvalidOperationException">The object has no camera.</exception>
    public void ComputeResolution()
    {
        var camera = FittedCamera;
        var fit = ViewportFit.Compute(_constraint, _unitsSize, camera.Aspect, camera.Position);
        camera.OrthographicSize = fit.OrthographicSize;
        Width = fit.Width;
        Height = fit.Height;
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

    protected override void Awake()
    {
        Initialize();
        ComputeResolution();
    }

    private void Initialize()
    {
        if (_initialized) return;
        _camera = GetComponent<Camera>();
        _initialized = true;
    }

    private Camera FittedCamera => _camera
        ?? throw new InvalidOperationException($"The viewport handler on '{GameObject.Name}' needs a Camera on the same object.");
}
