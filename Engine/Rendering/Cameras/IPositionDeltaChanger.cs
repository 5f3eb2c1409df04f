using System.Numerics;

namespace Engine.Rendering.Cameras;

/// <summary>
/// Corrects the moves of a <see cref="CameraFollow"/>: bounds, dead zones and the like. Every move
/// of the controller passes its delta through the registered changers in ascending
/// <see cref="PDCOrder"/> (ties in the order they were added), each one getting the delta the one
/// before it answered.
/// </summary>
public interface IPositionDeltaChanger
{
    /// <summary>
    /// Answers the delta to apply instead of <paramref name="originalDelta"/>, for a move over
    /// <paramref name="deltaTime"/> seconds (0 when the controller jumps onto its targets). Read the
    /// controller's <see cref="CameraFollow.LocalPosition"/> for where the move starts.
    /// </summary>
    Vector3 AdjustDelta(float deltaTime, Vector3 originalDelta);

    /// <summary>Where this changer runs among the controller's changers: lower first.</summary>
    int PDCOrder { get; set; }
}
