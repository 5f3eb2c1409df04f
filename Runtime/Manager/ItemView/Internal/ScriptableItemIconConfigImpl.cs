using Engine.UI;

namespace Quorvex.Internal;

/// <summary>An icon table of entries in order: the first entry whose item has the id answers.</summary>
public sealed class ScriptableItemIconConfigImpl(IReadOnlyList<ScriptableItemIconConfigImpl.Entry> entries) : ScriptableItemIconConfig
{
    /// <summary>One icon and the item it stands for.</summary>
    public sealed record Entry(IItem Item, ImageDrawing Sprite);

    private readonly Entry[] _entries = [.. entries];

    public override ImageDrawing? FindIcon(string id)
    {
        foreach (var entry in _entries)
            if (entry.Item.Id == id) return entry.Sprite;
        return null;
    }
}
