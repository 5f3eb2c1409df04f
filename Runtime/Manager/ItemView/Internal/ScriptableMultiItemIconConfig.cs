using Engine.UI;

namespace Quorvex.Internal;

/// <summary>Several icon tables asked in order: the first icon found answers.</summary>
public sealed class ScriptableMultiItemIconConfig(IReadOnlyList<IItemIconConfig> itemIconConfigs) : ScriptableItemIconConfig
{
    private readonly IItemIconConfig[] _itemIconConfigs = [.. itemIconConfigs];

    public override ImageDrawing? FindIcon(string id)
    {
        foreach (var config in _itemIconConfigs)
            if (config.FindIcon(id) is { } icon) return icon;
        return null;
    }
}
