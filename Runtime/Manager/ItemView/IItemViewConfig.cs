using Engine.UI;

namespace Quorvex;

/// <summary>What an item view asks for its icons.</summary>
public interface IItemViewConfig
{
    /// <summary>The icon of the item.</summary>
    /// <exception cref="ArgumentOutOfRangeException">There is no icon for the id.</exception>
    ImageDrawing FindIcon(string id);
}
