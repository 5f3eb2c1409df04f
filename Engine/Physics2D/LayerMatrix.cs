namespace Engine.Physics2D;

/// <summary>
/// The 32 physics layers of one world: their names and which pairs of layers touch. An object's
/// layer is its <see cref="Scene.GameObject.Layer"/>; a collider takes the layer of its own object.
/// Layer 0 is "Default"; the game names the others at start-up. Every pair touches until told
/// otherwise, and the matrix may change at any time: the next step sees the change, ending the
/// contacts that no longer qualify (with their exits) and starting those that now do.
/// </summary>
public sealed class LayerMatrix
{
    /// <summary>The number of layers; valid indices are 0 to 31.</summary>
    public const int Count = 32;

    public const string DefaultName = "Default";

    private readonly string[] _names = new string[Count];
    private readonly uint[] _masks = new uint[Count];

    public LayerMatrix()
    {
        Array.Fill(_names, "");
        Array.Fill(_masks, uint.MaxValue);
        _names[0] = DefaultName;
    }

    /// <summary>Names a layer. A name is unique across layers; an empty name leaves the layer unnamed.</summary>
    public void SetName(int layer, string name)
    {
        CheckLayer(layer);
        ArgumentNullException.ThrowIfNull(name);
        if (name.Length > 0)
        {
            var existing = NameToLayer(name);
            if (existing >= 0 && existing != layer)
                throw new ArgumentException($"The layer name \"{name}\" is already layer {existing}; give layer {layer} another name.", nameof(name));
        }
        _names[layer] = name;
    }

    /// <summary>The index of the layer with this exact name, or -1 when no layer has it.</summary>
    public int NameToLayer(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.Length == 0) return -1;
        for (var i = 0; i < Count; i++)
            if (_names[i] == name) return i;
        return -1;
    }

    /// <summary>The layer's name; empty for an unnamed layer.</summary>
    public string LayerToName(int layer)
    {
        CheckLayer(layer);
        return _names[layer];
    }

    /// <summary>Makes the two layers ignore each other (or touch again). The matrix stays symmetric.</summary>
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        if (ignore)
        {
            _masks[layer1] &= ~(1u << layer2);
            _masks[layer2] &= ~(1u << layer1);
        }
        else
        {
            _masks[layer1] |= 1u << layer2;
            _masks[layer2] |= 1u << layer1;
        }
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        return !Touches(layer1, layer2);
    }

    /// <summary>A mask with bit i set for every layer i that touches <paramref name="layer"/> (bit 31 makes it negative).</summary>
    public int GetCollisionMask(int layer)
    {
        CheckLayer(layer);
        return unchecked((int)_masks[layer]);
    }

    internal bool Touches(int layer1, int layer2) => (_masks[layer1] & (1u << layer2)) != 0;

    /// <summary>The layers that touch <paramref name="layer"/>, one bit each.</summary>
    internal uint MaskOf(int layer) => _masks[layer];

    internal static bool IsValid(int layer) => (uint)layer < Count;

    private static void CheckLayer(int layer)
    {
        if (!IsValid(layer)) throw new ArgumentOutOfRangeException(nameof(layer), layer, $"A physics layer is 0 to {Count - 1}.");
    }
}
