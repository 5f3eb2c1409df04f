namespace Engine.UI;

/// <summary>
/// What an element asks of a layout group along each axis, in canvas units: at least its minimum,
/// its preferred size when there is room, and a share of what is left over by its flexible weight.
/// A negative value gives no opinion, so another element on the object (or 0) decides; among those
/// that give one, the highest <see cref="LayoutPriority"/> wins (see <see cref="LayoutUtility"/>).
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }

    float PreferredWidth { get; }

    float FlexibleWidth { get; }

    float MinHeight { get; }

    float PreferredHeight { get; }

    float FlexibleHeight { get; }

    int LayoutPriority { get; }
}
