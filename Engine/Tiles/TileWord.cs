namespace Engine.Tiles;

/// <summary>
/// The 32-bit word a tile layer stores per cell: bits 0-15 the tile's index within the layer's tile
/// set, bits 16-27 the brush id, bit 29 turned by 90 degrees, bit 30 mirrored horizontally, bit 31
/// mirrored vertically (bit 28 is unused). <see cref="None"/>, all bits set, is a cell without a tile.
/// </summary>
public readonly record struct TileWord(uint Value)
{
    public const int MaxIndex = 0xFFFF;
    public const int MaxBrushId = 0xFFF;

    private const uint IndexMask = 0xFFFF;
    private const uint RotatedBit = 1u << 29;
    private const uint FlippedXBit = 1u << 30;
    private const uint FlippedYBit = 1u << 31;

    /// <summary>The word of a cell that holds no tile.</summary>
    public static readonly TileWord None = new(0xFFFFFFFF);

    public bool IsNone => Value == 0xFFFFFFFF;

    /// <summary>
    /// True for <see cref="None"/> and for a word whose index is 0xFFFF with brush 0: such a word
    /// decodes to no tile, so renderers and readers skip both.
    /// </summary>
    public bool IsEmpty => IsNone || (Index == MaxIndex && BrushId == 0);

    public int Index => (int)(Value & IndexMask);

    /// <summary>The brush the tile was painted with; 0 for <see cref="None"/>.</summary>
    public int BrushId => IsNone ? 0 : (int)((Value >> 16) & MaxBrushId);

    public bool IsRotated => (Value & RotatedBit) != 0;

    public bool IsFlippedX => (Value & FlippedXBit) != 0;

    public bool IsFlippedY => (Value & FlippedYBit) != 0;

    /// <summary>A word for a tile; an index above <see cref="MaxIndex"/> or a brush above <see cref="MaxBrushId"/> does not fit and is an error.</summary>
    public static TileWord Create(int index, int brushId = 0, bool flippedX = false, bool flippedY = false, bool rotated = false)
    {
        if (index is < 0 or > MaxIndex)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"A tile index must lie from 0 to {MaxIndex}.");
        if (brushId is < 0 or > MaxBrushId)
            throw new ArgumentOutOfRangeException(nameof(brushId), brushId, $"A brush id must lie from 0 to {MaxBrushId}.");
        var value = (uint)index | ((uint)brushId << 16);
        if (rotated) value |= RotatedBit;
        if (flippedX) value |= FlippedXBit;
        if (flippedY) value |= FlippedYBit;
        return new TileWord(value);
    }

    public override string ToString() => IsNone ? "TileWord(None)" : $"TileWord(0x{Value:X8})";
}
