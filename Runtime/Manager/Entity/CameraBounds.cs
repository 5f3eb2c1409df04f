using System.Numerics;

namespace Quorvex;

/// <summary>A box the camera is kept in: its centre and its half-extents per axis.</summary>
public readonly record struct CameraBounds(Vector3 Center, Vector3 Extents)
{
    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;
}
