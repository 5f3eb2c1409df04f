namespace Quorvex;

/// <summary>Which side of the screen a camera fit spans with its units.</summary>
public enum ViewportConstraint
{
    /// <summary>The units span the width.</summary>
    Landscape = 0,

    /// <summary>The units span the height.</summary>
    Portrait = 1,
}
