using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// The sizes layout groups give an element, along axis 0 (width) or 1 (height), from every enabled
/// <see cref="ILayoutElement"/> on its object: for each value, the one of highest priority that gives
/// a value of 0 or more, the largest of equal priority; 0 when none does. The preferred size is at
/// least the minimum.
/// </summary>
public static class LayoutUtility
{
    public static float GetMinSize(GameObject element, int axis) =>
        Value(element, axis == 0 ? static e => e.MinWidth : static e => e.MinHeight);

    public static float GetPreferredSize(GameObject element, int axis) =>
        Math.Max(GetMinSize(element, axis), Value(element, axis == 0 ? static e => e.PreferredWidth : static e => e.PreferredHeight));

    public static float GetFlexibleSize(GameObject element, int axis) =>
        Value(element, axis == 0 ? static e => e.FlexibleWidth : static e => e.FlexibleHeight);

    /// <summary>Whether a layout group leaves the element alone: an enabled <see cref="LayoutElement"/> on it says so.</summary>
    public static bool IsIgnored(GameObject element)
    {
        foreach (var layoutElement in element.GetComponents<LayoutElement>())
            if (layoutElement.IsActiveAndEnabled && layoutElement.IgnoreLayout) return true;
        return false;
    }

    private static float Value(GameObject element, Func<ILayoutElement, float> read)
    {
        var best = 0f;
        var priority = int.MinValue;
        foreach (var layoutElement in element.GetComponents<ILayoutElement>())
        {
            if (layoutElement is Component { IsActiveAndEnabled: false }) continue;
            var value = read(layoutElement);
            if (!(value >= 0f)) continue;
            var own = layoutElement.LayoutPriority;
            if (own > priority)
            {
                best = value;
                priority = own;
            }
            else if (own == priority && value > best) best = value;
        }
        return best;
    }
}
