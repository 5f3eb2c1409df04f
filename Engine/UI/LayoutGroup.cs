using System.Numerics;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// The base of the components that place their object's children: the active children with a
/// <see cref="RectTransform"/> that <see cref="LayoutUtility.IsIgnored"/> leaves in, in sibling
/// order. A placed child is anchored to the group's upper-left corner on the axes the group sets.
/// <para>
/// Layout runs in <c>LateUpdate</c>, so what the frame's updates and handlers changed is drawn laid
/// out in the same frame; <see cref="Rebuild"/> runs it at once. The outermost running group of a
/// tree lays out the whole tree: first every group's widths, parents before children, then every
/// group's heights, so that a label's preferred height is taken at the width it was given. A group
/// is itself a layout element whose sizes come from its children and padding.
/// </para>
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement
{
    private readonly List<RectTransform> _children = [];
    private Padding _padding;

    public Padding Padding
    {
        get => _padding;
        set
        {
            if (!float.IsFinite(value.Left) || !float.IsFinite(value.Right) || !float.IsFinite(value.Top) || !float.IsFinite(value.Bottom))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Padding must be finite.");
            _padding = value;
        }
    }

    /// <summary>Where the children stand in the box when they do not fill it.</summary>
    public Alignment ChildAlignment { get; set; } = Alignment.UpperLeft;

    public RectTransform RectTransform => Transform as RectTransform ?? GameObject.AddComponent<RectTransform>();

    public float MinWidth => CalculateAxis(0).Min;

    public float PreferredWidth => CalculateAxis(0).Preferred;

    public float FlexibleWidth => CalculateAxis(0).Flexible;

    public float MinHeight => CalculateAxis(1).Min;

    public float PreferredHeight => CalculateAxis(1).Preferred;

    public float FlexibleHeight => CalculateAxis(1).Flexible;

    public int LayoutPriority => 0;

    /// <summary>Lays out the tree this group belongs to now: from the outermost running group above it, or from itself.</summary>
    public void Rebuild()
    {
        var root = this;
        for (var current = GameObject.Parent; current is not null; current = current.Parent)
            if (FindGroup(current) is { } group) root = group;
        RebuildTree(root.GameObject);
    }

    protected override void LateUpdate()
    {
        for (var current = GameObject.Parent; current is not null; current = current.Parent)
            if (FindGroup(current) is not null) return;
        RebuildTree(GameObject);
    }

    /// <summary>The minimum, preferred and flexible size of the group along <paramref name="axis"/> (0 width, 1 height).</summary>
    protected abstract (float Min, float Preferred, float Flexible) CalculateAxis(int axis);

    /// <summary>Places the children along <paramref name="axis"/>; the widths are all set before any heights.</summary>
    protected abstract void SetLayoutAlongAxis(int axis);

    /// <summary>The children the group places, as of this call.</summary>
    protected IReadOnlyList<RectTransform> RectChildren
    {
        get
        {
            _children.Clear();
            foreach (var child in GameObject.Children)
                if (child.ActiveInHierarchy && child.Transform is RectTransform rect && !LayoutUtility.IsIgnored(child)) _children.Add(rect);
            return _children;
        }
    }

    /// <summary>The size of the group's box along <paramref name="axis"/>.</summary>
    protected float SizeAlong(int axis) => Along(RectTransform.Size, axis);

    /// <summary>
    /// Where content of <paramref name="requiredSpace"/> (without padding) starts along
    /// <paramref name="axis"/>, measured from the box's left or top edge, by the child alignment.
    /// </summary>
    protected float StartOffset(int axis, float requiredSpace)
    {
        var surplus = SizeAlong(axis) - requiredSpace - (axis == 0 ? _padding.Horizontal : _padding.Vertical);
        return (axis == 0 ? _padding.Left : _padding.Top) + surplus * AlignmentOn(axis);
    }

    /// <summary>The share of free space before the children along <paramref name="axis"/>: 0, 0.5 or 1, from the left or the top.</summary>
    protected float AlignmentOn(int axis) => Along(ChildAlignment.ToShares(), axis);

    /// <summary>
    /// Puts <paramref name="child"/> at <paramref name="position"/> from the group's left (axis 0) or
    /// top (axis 1) edge, <paramref name="size"/> long, or keeping its length when none.
    /// </summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float? size = null)
    {
        var length = size ?? Along(child.Size, axis);
        var pivot = child.Pivot;
        if (axis == 0)
        {
            child.AnchorMin = new Vector2(0f, child.AnchorMin.Y);
            child.AnchorMax = new Vector2(0f, child.AnchorMax.Y);
            child.SizeDelta = new Vector2(length, child.SizeDelta.Y);
            child.AnchoredPosition = new Vector2(position + length * pivot.X, child.AnchoredPosition.Y);
        }
        else
        {
            // The box is y up: the group's top edge is anchor 1, and a child lower down has a lower y.
            child.AnchorMin = new Vector2(child.AnchorMin.X, 1f);
            child.AnchorMax = new Vector2(child.AnchorMax.X, 1f);
            child.SizeDelta = new Vector2(child.SizeDelta.X, length);
            child.AnchoredPosition = new Vector2(child.AnchoredPosition.X, -position - length * (1f - pivot.Y));
        }
    }

    protected static float Along(Vector2 value, int axis) => axis == 0 ? value.X : value.Y;

    private static void RebuildTree(GameObject root)
    {
        for (var axis = 0; axis < 2; axis++) LayOut(root, axis);
    }

    private static void LayOut(GameObject node, int axis)
    {
        if (!node.ActiveInHierarchy) return;
        if (FindGroup(node) is { } group) group.SetLayoutAlongAxis(axis);
        foreach (var child in node.Children) LayOut(child, axis);
    }

    private static LayoutGroup? FindGroup(GameObject gameObject)
    {
        foreach (var group in gameObject.GetComponents<LayoutGroup>())
            if (group.IsActiveAndEnabled) return group;
        return null;
    }
}
