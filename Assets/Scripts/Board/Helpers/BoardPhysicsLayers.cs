using Engine.Physics2D;

namespace App;

/// <summary>
/// The board's physics layers and which of them touch: the set-up a level applies to its host's
/// <see cref="LayerMatrix"/> before its first step. Walking bodies (actors, monsters, bosses) change
/// layer as they gain or lose pass-through abilities (<see cref="PhysicsUtils.ComputeLayerMask(bool, bool, bool)"/>).
/// <para>Walking layers touch "Default" always, "Soft Block" unless they pass soft blocks, "Old Bomb"
/// unless they pass bombs, and "New Bomb" unless they pass bombs or stand on a fresh one. They ignore
/// each other, so that walkers overlap instead of shoving one another; the contact triggers of the
/// board sit on "Default", which touches every layer, so every contact rule still hears its pairs.</para>
/// </summary>
public static class BoardPhysicsLayers
{
    public const string Default = LayerMatrix.DefaultName;
    public const string SoftBlock = "Soft Block";
    public const string NewBomb = "New Bomb";
    public const string OldBomb = "Old Bomb";
    public const string Normal = "Normal";
    public const string IgnoreBomb = "Ignore Bomb";
    public const string IgnoreSoftBlock = "Ignore Soft Block";
    public const string IgnoreBombAndSoftBlock = "Ignore Bomb and Soft Block";
    public const string IgnoreNewBomb = "Ignore New Bomb";
    public const string IgnoreNewBombAndSoftBlock = "Ignore New Bomb and Soft Block";

    // Layers 1 to 7 are left free for the engine's own uses; the board's start at 8.
    private const int FirstLayer = 8;

    private static readonly string[] BoardLayers =
    [
        SoftBlock, NewBomb, OldBomb, Normal, IgnoreBomb, IgnoreSoftBlock, IgnoreBombAndSoftBlock, IgnoreNewBomb,
        IgnoreNewBombAndSoftBlock,
    ];

    /// <summary>The walking layers with what each passes: (name, passes soft blocks, passes bombs, passes new bombs).</summary>
    private static readonly (string Name, bool SoftBlock, bool Bomb, bool NewBomb)[] WalkingLayers =
    [
        (Normal, false, false, false),
        (IgnoreBomb, false, true, true),
        (IgnoreSoftBlock, true, false, false),
        (IgnoreBombAndSoftBlock, true, true, true),
        (IgnoreNewBomb, false, false, true),
        (IgnoreNewBombAndSoftBlock, true, false, true),
    ];

    /// <summary>
    /// Names the board's layers (keeping any of them that the matrix already names) and sets every pair
    /// that involves a walking layer as described above. Pairs of other layers are left as they are.
    /// Safe to apply again at every level start.
    /// </summary>
    /// <exception cref="InvalidOperationException">A layer the board needs is taken by another name.</exception>
    public static void Apply(LayerMatrix layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        for (var i = 0; i < BoardLayers.Length; i++)
        {
            var name = BoardLayers[i];
            if (layers.NameToLayer(name) >= 0) continue;
            var index = FirstLayer + i;
            var taken = layers.LayerToName(index);
            if (taken.Length > 0)
                throw new InvalidOperationException(
                    $"Physics layer {index} is already named \"{taken}\"; the board needs it for \"{name}\". Free the layer or name \"{name}\" elsewhere first.");
            layers.SetName(index, name);
        }

        var defaultLayer = layers.NameToLayer(Default);
        var softBlock = layers.NameToLayer(SoftBlock);
        var oldBomb = layers.NameToLayer(OldBomb);
        var newBomb = layers.NameToLayer(NewBomb);
        foreach (var walking in WalkingLayers)
        {
            var layer = layers.NameToLayer(walking.Name);
            layers.IgnoreLayerCollision(layer, defaultLayer, ignore: false);
            layers.IgnoreLayerCollision(layer, softBlock, walking.SoftBlock);
            layers.IgnoreLayerCollision(layer, oldBomb, walking.Bomb);
            layers.IgnoreLayerCollision(layer, newBomb, walking.NewBomb);
            foreach (var other in WalkingLayers) layers.IgnoreLayerCollision(layer, layers.NameToLayer(other.Name));
        }
    }
}
