namespace Engine.Tiles;

/// <summary>A tile set a map refers to: its name (or the file of an external set) and the first tile id it gives.</summary>
public sealed record TileSetReference(string Name, int FirstGid);
