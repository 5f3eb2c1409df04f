using Engine.UI;

namespace Quorvex.Internal;

/// <summary>A view configuration over one icon table, for which an item without an icon is a mistake of the content.</summary>
public sealed class ScriptableItemViewConfigImpl(IItemIconConfig itemIconConfig) : ScriptableItemViewConfig
{
    private readonly IItemIconConfig _itemIconConfig = itemIconConfig ?? throw new ArgumentNullException(nameof(itemIconConfig));

    // No parameter name: the message is the whole text, as the content's author reads it in the log.
    public override ImageDrawing FindIcon(string id) =>
        _itemIconConfig.FindIcon(id) ?? throw new ArgumentOutOfRangeException(null, "Cannot find icon for id: " + id);
}
