namespace Engine.UI;

/// <summary>
/// Places the children one after another along a row or a column, <see cref="Spacing"/> apart
/// inside the padding. Along the row, a controlled child gets its minimum size, grows towards its
/// preferred size as room allows, and then takes a share of the room left by its flexible weight
/// (at least 1 when the group forces children to expand); an uncontrolled child keeps its own length
/// in a cell of that size, placed by the child alignment. Children that leave room over with no
/// flexible weight are placed as one block by the child alignment. Across the row a controlled
/// child fills the inner box when flexible, else its preferred size within the box.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;

    /// <summary>The room between two children along the row or column, in canvas units.</summary>
    public float Spacing
    {
        get => _spacing;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Spacing must be finite.");
            _spacing = value;
        }
    }

    /// <summary>Whether the group sets its children's widths (else it only places them).</summary>
    public bool ChildControlWidth { get; set; } = true;

    /// <summary>Whether the group sets its children's heights (else it only places them).</summary>
    public bool ChildControlHeight { get; set; } = true;

    /// <summary>Gives every child a flexible width of at least 1, so the children share the room left over.</summary>
    public bool ChildForceExpandWidth { get; set; } = true;

    /// <summary>Gives every child a flexible height of at least 1, so the children share the room left over.</summary>
    public bool ChildForceExpandHeight { get; set; } = true;

    /// <summary>True for a column, false for a row.</summary>
    protected abstract bool IsVertical { get; }

    protected override (float Min, float Preferred, float Flexible) CalculateAxis(int axis)
    {
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var across = IsVertical != (axis == 1);
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0f;
        var children = RectChildren;
        foreach (var child in children)
        {
            var (min, preferred, flexible) = ChildSizes(child, axis);
            if (across)
            {
                totalMin = Math.Max(min + padding, totalMin);
                totalPreferred = Math.Max(preferred + padding, totalPreferred);
                totalFlexible = Math.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + _spacing;
                totalPreferred += preferred + _spacing;
                totalFlexible += flexible;
            }
        }
        if (!across && children.Count > 0)
        {
            totalMin -= _spacing;
            totalPreferred -= _spacing;
        }
        return (totalMin, Math.Max(totalMin, totalPreferred), totalFlexible);
    }

    protected override void SetLayoutAlongAxis(int axis)
    {
        var size = SizeAlong(axis);
        var controlSize = axis == 0 ? ChildControlWidth : ChildControlHeight;
        var alignment = AlignmentOn(axis);
        var children = RectChildren.ToArray();

        if (IsVertical != (axis == 1))
        {
            var inner = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            foreach (var child in children)
            {
                var (min, preferred, flexible) = ChildSizes(child, axis);
                var required = Math.Clamp(inner, min, flexible > 0f ? size : preferred);
                var start = StartOffset(axis, required);
                if (controlSize) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxis(child, axis, start + (required - Along(child.Size, axis)) * alignment);
            }
            return;
        }

        var (totalMin, totalPreferred, totalFlexible) = CalculateAxis(axis);
        var position = axis == 0 ? Padding.Left : Padding.Top;
        var flexibleShare = 0f;
        var surplus = size - totalPreferred;
        if (surplus > 0f)
        {
            if (totalFlexible == 0f) position = StartOffset(axis, totalPreferred - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            else flexibleShare = surplus / totalFlexible;
        }
        // Between the minimum and the preferred total, every child grows by the same share of its own span.
        var towardsPreferred = totalMin == totalPreferred ? 0f : Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0f, 1f);
        foreach (var child in children)
        {
            var (min, preferred, flexible) = ChildSizes(child, axis);
            var length = min + (preferred - min) * towardsPreferred + flexible * flexibleShare;
            if (controlSize) SetChildAlongAxis(child, axis, position, length);
            else SetChildAlongAxis(child, axis, position + (length - Along(child.Size, axis)) * alignment);
            position += length + _spacing;
        }
    }

    private (float Min, float Preferred, float Flexible) ChildSizes(RectTransform child, int axis)
    {
        var controlSize = axis == 0 ? ChildControlWidth : ChildControlHeight;
        var forceExpand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        float min, preferred, flexible;
        if (controlSize)
        {
            min = LayoutUtility.GetMinSize(child.GameObject, axis);
            preferred = LayoutUtility.GetPreferredSize(child.GameObject, axis);
            flexible = LayoutUtility.GetFlexibleSize(child.GameObject, axis);
        }
        else
        {
            min = preferred = Along(child.Size, axis);
            flexible = 0f;
        }
        if (forceExpand) flexible = Math.Max(flexible, 1f);
        return (min, preferred, flexible);
    }
}
