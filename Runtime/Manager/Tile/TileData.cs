using Engine.Tiles;

namespace Quorvex;

/// <summary>
/// A tile decoded from a layer's tile word: the id is the word's index plus the layer's tile set
/// offset. A word whose index is 0xFFFF and whose brush is 0 (<see cref="TileWord.None"/> among them)
/// is an empty tile. There is no value equality on purpose: a grid removes a tile by identity, so two
/// equal-looking tiles of a cell stay two tiles.
/// </summary>
public sealed class TileData : ITileData
{
    public TileData(TileWord word, int tilesetOffset)
    {
        if (word.IsEmpty)
        {
            TileId = -1;
            BrushId = -1;
            IsEmpty = true;
            return;
        }

        TileId = word.Index + tilesetOffset;
        BrushId = word.BrushId;
        IsFlippedX = word.IsFlippedX;
        IsFlippedY = word.IsFlippedY;
        IsRotated = word.IsRotated;
    }

    public int TileId { get; }

    public int BrushId { get; }

    public bool IsEmpty { get; }

    public bool IsFlippedX { get; }

    public bool IsFlippedY { get; }

    public bool IsRotated { get; }

    public override string ToString() => IsEmpty ? "Tile(empty)" : $"Tile({TileId}, brush {BrushId})";
}
