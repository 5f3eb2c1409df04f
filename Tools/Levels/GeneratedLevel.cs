namespace Fendrak.Tools.Levels;

/// <summary>A level ready to be written: its tile layers, each row by row from the top as the editor stores them, and its map properties in order.</summary>
public sealed record GeneratedLevel(int Width, int Height, IReadOnlyList<(string Name, int[] Data)> Layers, IReadOnlyList<(string Name, string Type, object Value)> Properties);
