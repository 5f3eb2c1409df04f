using Engine.UI;

namespace Quorvex;

/// <summary>The base of icon table assets.</summary>
public abstract class ScriptableItemIconConfig : IItemIconConfig
{
    public abstract ImageDrawing? FindIcon(string id);
}
