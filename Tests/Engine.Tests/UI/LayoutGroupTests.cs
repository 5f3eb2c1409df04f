/*
 * Checks how the vertical, horizontal and grid layout groups place and size their children. A test
 * builds a group on the canvas, adds children through Child, and lays out either by stepping a
 * frame or by calling Rebuild directly. It then compares boxes read back through Placed, in which
 * y grows downwards from the group's upper-left corner. xUnit creates a new instance for each test
 * case, so the fixture and canvas are fresh each time and Dispose closes them afterwards.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class LayoutGroupTests : IDisposable
{
    /// <summary>
    /// At this window size a canvas made with the defaults maps one unit to one window pixel, so
    /// the expected boxes can be written in canvas units.
    /// </summary>
    private readonly UiFixture _ui = new(1280f, 720f);
    private readonly Canvas _canvas;

    public LayoutGroupTests() => _canvas = _ui.Canvas();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The group sits off the canvas centre, at (30, -20), so expected values hold only relative to
    /// the group, which is why the tests go through Placed.
    /// </summary>
    private T Group<T>(Vector2 size) where T : LayoutGroup, new() => _ui.Element<T>(_canvas.GameObject, "Group", new Vector2(30f, -20f), size);

    /// <summary>
    /// A size left at -1 counts as not set, so the group takes nothing from the child for that
    /// axis. The odd starting position (7, 9) and size (33, 44) make it visible whether the layout
    /// has overwritten them.
    /// </summary>
    private RectTransform Child(Component group, string name, float preferredWidth = -1f, float preferredHeight = -1f, float flexibleWidth = -1f, Vector2? size = null)
    {
        var rect = _ui.Element(group.GameObject, name, new Vector2(7f, 9f), size ?? new Vector2(33f, 44f));
        var element = rect.GameObject.AddComponent<LayoutElement>();
        element.PreferredWidth = preferredWidth;
        element.PreferredHeight = preferredHeight;
        element.FlexibleWidth = flexibleWidth;
        return rect;
    }

    /// <summary>The child's box relative to the group's upper-left corner, y down.</summary>
    private static Rect Placed(RectTransform child, Component group)
    {
        // The cast needs the group's object to carry a RectTransform. Both boxes come in window
        // pixels, so subtracting the outer corner removes the group's own place on the canvas.
        var outer = ((RectTransform)group.Transform).GetScreenRect();
        var inner = child.GetScreenRect();
        return new Rect(inner.X - outer.X, inner.Y - outer.Y, inner.Width, inner.Height);
    }

    [Fact]
    public void Vertical_StacksChildrenDownwards_WithPaddingAndSpacing()
    {
        var group = Group<VerticalLayoutGroup>(new Vector2(200f, 300f));
        // Padding takes left, right, top, bottom. The width left for a child is 200 − 10 − 10 =
        // 180, and the second child starts at 20 + 50 + 5 = 75.
        group.Padding = new Padding(10f, 10f, 20f, 20f);
        group.Spacing = 5f;
        group.ChildForceExpandHeight = false;
        var first = Child(group, "First", preferredHeight: 50f);
        var second = Child(group, "Second", preferredHeight: 60f);

        _ui.Step();

        Assert.Equal(new Rect(10f, 20f, 180f, 50f), Placed(first, group));
        Assert.Equal(new Rect(10f, 75f, 180f, 60f), Placed(second, group));
        Assert.Equal(20f + 50f + 5f + 60f + 20f, group.PreferredHeight);
        // Neither child sets a preferred width, so only the left and right padding of 10 each
        // remains.
        Assert.Equal(20f, group.PreferredWidth);
    }

    [Fact]
    public void Horizontal_SharesTheRoomLeftOverByFlexibleWeight()
    {
        var group = Group<HorizontalLayoutGroup>(new Vector2(300f, 100f));
        group.Padding = new Padding(10f);
        group.Spacing = 10f;
        // With forced expansion off, the leftover width goes by FlexibleWidth alone, so the 1 : 2
        // weights show up directly in the results.
        group.ChildForceExpandWidth = false;
        var narrow = Child(group, "Narrow", preferredWidth: 50f, flexibleWidth: 1f);
        var wide = Child(group, "Wide", preferredWidth: 50f, flexibleWidth: 2f);

        group.Rebuild();

        // 300 − 10 − 50 − 10 − 50 − 10 = 170 over, shared 1 : 2.
        var first = Placed(narrow, group);
        var second = Placed(wide, group);
        Assert.Equal(10f, first.X, 3);
        Assert.Equal(50f + 170f / 3f, first.Width, 3);
        Assert.Equal(first.Right + 10f, second.X, 3);
        Assert.Equal(50f + 340f / 3f, second.Width, 3);
        Assert.Equal(290f, second.Right, 3);
        // Across the row the children fill the height inside the padding: 100 − 10 − 10 = 80.
        Assert.Equal(new Vector2(10f, 80f), new Vector2(first.Y, first.Height));
    }

    [Theory]
    [InlineData(Alignment.UpperLeft, 0f, 0f)]
    [InlineData(Alignment.MiddleCenter, 85f, 25f)]
    [InlineData(Alignment.LowerRight, 170f, 50f)]
    public void Horizontal_WithoutFlexibleChildren_PlacesThemAsOneBlockByTheAlignment(Alignment alignment, float x, float y)
    {
        var group = Group<HorizontalLayoutGroup>(new Vector2(300f, 100f));
        // The block is 50 + 10 + 70 = 130 wide and 50 high, which leaves 170 by 50 free. Upper
        // left uses none of that, the middle half (85, 25), and lower right the whole (170, 50).
        group.Spacing = 10f;
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
        group.ChildAlignment = alignment;
        var first = Child(group, "First", preferredWidth: 50f, preferredHeight: 50f);
        var second = Child(group, "Second", preferredWidth: 70f, preferredHeight: 50f);

        group.Rebuild();

        Assert.Equal(new Rect(x, y, 50f, 50f), Placed(first, group));
        // The second child keeps its distance from the first under each alignment: 50 wide plus 10
        // spacing.
        Assert.Equal(new Rect(x + 60f, y, 70f, 50f), Placed(second, group));
    }

    [Fact]
    public void WithoutControllingSizes_ChildrenKeepTheirOwnAndAreOnlyPlaced()
    {
        var group = Group<VerticalLayoutGroup>(new Vector2(200f, 300f));
        group.ChildControlWidth = false;
        group.ChildControlHeight = false;
        group.ChildForceExpandHeight = false;
        // The children are centred one by one across the column, not as a block: (200 − 40) / 2 =
        // 80 for the first and (200 − 80) / 2 = 60 for the second. Down the column they stack from
        // the top, so the second starts at 30 + 4 = 34.
        group.ChildAlignment = Alignment.UpperCenter;
        group.Spacing = 4f;
        var first = Child(group, "First", size: new Vector2(40f, 30f));
        var second = Child(group, "Second", size: new Vector2(80f, 20f));

        group.Rebuild();

        Assert.Equal(new Rect(80f, 0f, 40f, 30f), Placed(first, group));
        Assert.Equal(new Rect(60f, 34f, 80f, 20f), Placed(second, group));
    }

    [Fact]
    public void IgnoredAndInactiveChildren_AreLeftOut()
    {
        var group = Group<VerticalLayoutGroup>(new Vector2(200f, 300f));
        group.ChildForceExpandHeight = false;
        var hidden = Child(group, "Hidden", preferredHeight: 50f);
        // Both left-out children come before the placed one, so if either still took up room, the
        // placed child would not start at y = 0.
        hidden.GameObject.SetActive(false);
        var free = Child(group, "Free", preferredHeight: 50f);
        free.GameObject.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        var placed = Child(group, "Placed", preferredHeight: 50f);

        _ui.Step();

        Assert.Equal(new Rect(0f, 0f, 200f, 50f), Placed(placed, group));
        // An ignored child is not merely skipped in the stacking: its starting size and position
        // from Child stay untouched.
        Assert.Equal(new Vector2(33f, 44f), free.Size);
        Assert.Equal(new Vector2(7f, 9f), free.AnchoredPosition);
    }

    [Fact]
    public void NestedGroups_AndLabels_AreSizedWidthFirst_SoWrappedTextGetsItsHeight()
    {
        var column = Group<VerticalLayoutGroup>(new Vector2(40f, 300f));
        column.ChildForceExpandHeight = false;
        column.Spacing = 2f;
        // The label starts 500 wide, enough for the text on one line. Its height comes out as 20
        // only if the column first narrows it to 40 and then asks for the wrapped height.
        var label = _ui.Element<Label>(column.GameObject, "Label", Vector2.Zero, new Vector2(500f, 5f));
        label.FontSize = 10f;
        label.Text = "aaaa bbbb";
        var row = _ui.Element<HorizontalLayoutGroup>(column.GameObject, "Row", Vector2.Zero, new Vector2(1f, 1f));
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        var cell = Child(row, "Cell", preferredWidth: 15f, preferredHeight: 12f);

        _ui.Step();

        // 40 units hold "aaaa " but not "aaaa bbbb": two lines of 10.
        Assert.Equal(new Rect(0f, 0f, 40f, 20f), Placed(label.RectTransform, column));
        // The row starts below the label's two lines and the spacing, 20 + 2 = 22, and takes its
        // height of 12 from the cell inside it.
        Assert.Equal(new Rect(0f, 22f, 40f, 12f), Placed(row.RectTransform, column));
        Assert.Equal(new Rect(0f, 22f, 15f, 12f), Placed(cell, column));
    }

    [Fact]
    public void Grid_FillsRowsOfCellsThatFitTheWidth()
    {
        var grid = Group<GridLayoutGroup>(new Vector2(335f, 200f));
        grid.CellSize = new Vector2(100f, 50f);
        grid.Spacing = new Vector2(10f, 10f);
        // Left and top padding of 5 leave 330 units across. Three cells need 3 × 100 + 2 × 10 =
        // 320 and fit, while a fourth would need 430, so cells four and five wrap to y = 5 + 50 +
        // 10 = 65.
        grid.Padding = new Padding(5f, 0f, 5f, 0f);
        var cells = Enumerable.Range(0, 5).Select(i => Child(grid, $"Cell{i}")).ToArray();

        _ui.Step();

        Assert.Equal(
            [new(5f, 5f, 100f, 50f), new(115f, 5f, 100f, 50f), new(225f, 5f, 100f, 50f), new(5f, 65f, 100f, 50f), new(115f, 65f, 100f, 50f)],
            cells.Select(c => Placed(c, grid)));
        Assert.Equal(5f + 50f + 10f + 50f, grid.PreferredHeight);
    }

    [Fact]
    public void Grid_WithFixedRows_FillsColumnsFirst_AndCentresTheBlock()
    {
        var grid = Group<GridLayoutGroup>(new Vector2(300f, 200f));
        grid.CellSize = new Vector2(40f, 40f);
        grid.StartAxis = GridAxis.Vertical;
        grid.Constraint = GridConstraint.FixedRowCount;
        // With two rows filled column by column, the third cell opens a second column at the top,
        // and the place below it stays empty but still counts in the block that is centred.
        grid.ConstraintCount = 2;
        grid.ChildAlignment = Alignment.MiddleCenter;
        var cells = Enumerable.Range(0, 3).Select(i => Child(grid, $"Cell{i}")).ToArray();

        grid.Rebuild();

        // Two columns of two rows: an 80 × 80 block in the middle of 300 × 200.
        Assert.Equal([new(110f, 60f, 40f, 40f), new(110f, 100f, 40f, 40f), new(150f, 60f, 40f, 40f)], cells.Select(c => Placed(c, grid)));
        Assert.Equal(80f, grid.PreferredWidth);
        // A count below one is refused when it is set, not later during layout.
        Assert.Throws<ArgumentOutOfRangeException>(() => grid.ConstraintCount = 0);
    }
}
