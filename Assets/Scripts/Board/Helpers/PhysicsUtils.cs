using Engine.Physics2D;
using Quorvex.Internal;

namespace App;

/// <summary>
/// The collision layer of a walking body from its pass-through abilities. The forms without a
/// <see cref="LayerMatrix"/> read the layers of the physics world of the host running on this thread.
/// </summary>
public static class PhysicsUtils
{
    /// <summary>
    /// The index of the walking layer for these abilities: a body that passes bombs is on an
    /// "Ignore Bomb" layer whether or not it stands on a fresh bomb.
    /// </summary>
    /// <exception cref="InvalidOperationException">No host runs on this thread, or the layer is not named
    /// (the board's layers were not applied, <see cref="BoardPhysicsLayers.Apply"/>).</exception>
    public static int ComputeLayerMask(bool touchNewBomb, bool moveThroughSoftBlock, bool moveThroughBomb) =>
        ComputeLayerMask(CurrentLayers(), touchNewBomb, moveThroughSoftBlock, moveThroughBomb);

    /// <inheritdoc cref="ComputeLayerMask(bool, bool, bool)"/>
    public static int ComputeLayerMask(LayerMatrix layers, bool touchNewBomb, bool moveThroughSoftBlock, bool moveThroughBomb)
    {
        ArgumentNullException.ThrowIfNull(layers);
        var name = LayerName(touchNewBomb, moveThroughSoftBlock, moveThroughBomb);
        var layer = layers.NameToLayer(name);
        if (layer < 0)
            throw new InvalidOperationException(
                $"The physics layer \"{name}\" is not set up; apply BoardPhysicsLayers to the host's layer matrix when the level starts.");
        return layer;
    }

    /// <summary>The name of the walking layer for these abilities.</summary>
    internal static string LayerName(bool touchNewBomb, bool moveThroughSoftBlock, bool moveThroughBomb) =>
        (touchNewBomb, moveThroughSoftBlock, moveThroughBomb) switch
        {
            (false, false, false) => BoardPhysicsLayers.Normal,
            (_, false, true) => BoardPhysicsLayers.IgnoreBomb,
            (false, true, false) => BoardPhysicsLayers.IgnoreSoftBlock,
            (_, true, true) => BoardPhysicsLayers.IgnoreBombAndSoftBlock,
            (true, false, false) => BoardPhysicsLayers.IgnoreNewBomb,
            (true, true, false) => BoardPhysicsLayers.IgnoreNewBombAndSoftBlock,
        };

    /// <summary>A mask with bit i set for every layer i (0 to 31) that touches <paramref name="layer"/>.</summary>
    /// <exception cref="InvalidOperationException">No host runs on this thread.</exception>
    public static int GetCollisionMask(int layer) => GetCollisionMask(CurrentLayers(), layer);

    /// <inheritdoc cref="GetCollisionMask(int)"/>
    public static int GetCollisionMask(LayerMatrix layers, int layer)
    {
        ArgumentNullException.ThrowIfNull(layers);
        return layers.GetCollisionMask(layer);
    }

    private static LayerMatrix CurrentLayers() =>
        HostAccess.Require("No host runs on this thread, so there are no physics layers; call this from the host's main thread or pass the layer matrix.").Physics.Layers;
}
