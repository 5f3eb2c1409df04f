using Engine.UI;

namespace Quorvex;

/// <summary>A table of item icons by item id.</summary>
public interface IItemIconConfig
{
    /// <summary>The icon of the item, or none when the table has no entry for it.</summary>
    ImageDrawing? FindIcon(string id);
}
