using Engine.UI;

namespace Quorvex;

/// <summary>The base of view configuration assets.</summary>
public abstract class ScriptableItemViewConfig : IItemViewConfig
{
    public abstract ImageDrawing FindIcon(string id);
}
