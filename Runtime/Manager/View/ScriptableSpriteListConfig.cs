using Engine.UI;

namespace Quorvex;

/// <summary>A list of drawings that content refers to by index.</summary>
public sealed class ScriptableSpriteListConfig(IReadOnlyList<ImageDrawing> sprites)
{
    private readonly ImageDrawing[] _sprites = [.. sprites];

    /// <summary>The index of the first entry that is <paramref name="sprite"/>; -1 for none or one not listed.</summary>
    public int FindIndex(ImageDrawing? sprite) => sprite is null ? -1 : Array.IndexOf(_sprites, sprite);

    /// <summary>The entry at <paramref name="index"/>; none for -1.</summary>
    /// <exception cref="IndexOutOfRangeException">Any other index outside the list.</exception>
    public ImageDrawing? GetSprite(int index) => index == -1 ? null : _sprites[index];
}
