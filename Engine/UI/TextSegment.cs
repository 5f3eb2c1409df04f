using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>A stretch of one line in one style, drawn with a single text command at <see cref="Position"/>, its upper-left corner.</summary>
public readonly record struct TextSegment(string Text, Vector2 Position, float FontSize, Color Color);
