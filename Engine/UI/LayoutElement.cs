using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// Sizes given by hand for its element, over what the element's own content asks (a label's text,
/// a group's children): it has a higher <see cref="ILayoutElement.LayoutPriority"/> than both. A
/// size left at −1 (the default) gives no opinion. <see cref="IgnoreLayout"/> takes the element out
/// of its parent group's layout altogether, so it keeps its own place and size.
/// </summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    public bool IgnoreLayout { get; set; }

    public float MinWidth { get; set; } = -1f;

    public float PreferredWidth { get; set; } = -1f;

    public float FlexibleWidth { get; set; } = -1f;

    public float MinHeight { get; set; } = -1f;

    public float PreferredHeight { get; set; } = -1f;

    public float FlexibleHeight { get; set; } = -1f;

    public int LayoutPriority { get; set; } = 1;
}
