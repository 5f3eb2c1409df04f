using Engine.UI;

namespace Quorvex;

/// <summary>The base of icon pack table assets.</summary>
public abstract class ScriptableItemIconPackConfig : IItemIconPackConfig
{
    public abstract ImageDrawing[]? FindIcon(string id);
}
