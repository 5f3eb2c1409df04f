using Engine.UI;

namespace Quorvex.Internal;

/// <summary>An icon pack table of entries in order: the first entry whose item has the id answers.</summary>
public sealed class ScriptableItemIconPackConfigImpl(IReadOnlyList<ScriptableItemIconPackConfigImpl.Entry> entries) : ScriptableItemIconPackConfig
{
    /// <summary>The icons of one item.</summary>
    public sealed record Entry(IItem Item, ImageDrawing[] Sprites);

    private readonly Entry[] _entries = [.. entries];

    public override ImageDrawing[]? FindIcon(string id)
    {
        foreach (var entry in _entries)
            if (entry.Item.Id == id) return entry.Sprites;
        return null;
    }
}
