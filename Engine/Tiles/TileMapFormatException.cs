namespace Engine.Tiles;

/// <summary>A tile map file that cannot be read: <see cref="Path"/> names the file and <see cref="Problem"/> what is wrong with it.</summary>
public sealed class TileMapFormatException(string path, string problem, Exception? innerException = null)
    : Exception($"Tile map '{path}': {problem}", innerException)
{
    public string Path { get; } = path;

    public string Problem { get; } = problem;
}
