using Engine.Content;

namespace Engine.Tiles;

/// <summary>A tile map file that cannot be read: <see cref="ContentFormatException.Path"/> names the file and <see cref="ContentFormatException.Problem"/> what is wrong with it.</summary>
public sealed class TileMapFormatException(string path, string problem, Exception? innerException = null, int? line = null)
    : ContentFormatException($"Tile map '{path}'", path, line, problem, innerException);
