namespace Quorvex;

/// <summary>The offsets that let several tile sets share one id space: a tile's id is its index in its set plus the set's offset.</summary>
public interface ITilesetOffset
{
    /// <summary>The offset of the first entry for <paramref name="tileset"/>.</summary>
    /// <exception cref="KeyNotFoundException">No entry names that tile set.</exception>
    int GetOffset(string tileset);
}
