using Engine.UI;

namespace Quorvex;

/// <summary>A table of several icons per item id.</summary>
public interface IItemIconPackConfig
{
    /// <summary>The icons of the item, or none when the table has no entry for it.</summary>
    ImageDrawing[]? FindIcon(string id);
}
