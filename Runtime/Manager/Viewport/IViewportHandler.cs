namespace Quorvex;

/// <summary>A camera fit: <see cref="UnitsSize"/> world units across the side that <see cref="Constraint"/> names.</summary>
public interface IViewportHandler
{
    ViewportConstraint Constraint { get; set; }

    /// <summary>The camera's width over its height.</summary>
    float Aspect { get; }

    /// <summary>The visible width in world units after the last fit.</summary>
    float Width { get; }

    /// <summary>The visible height in world units after the last fit.</summary>
    float Height { get; }

    float UnitsSize { get; set; }

    /// <summary>Fits the camera and recomputes the published values.</summary>
    void ComputeResolution();
}
