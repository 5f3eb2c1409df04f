using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The shapes and texts of one frame. Commands are sorted for drawing by <see cref="DrawCommand.Layer"/>
/// (lower layers first), then by <see cref="DrawCommand.Depth"/> (a smaller depth is drawn later, in
/// front), then in the order they were added. The host clears the list at the start of every drawing
/// phase; the backend and tests read it afterwards.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> _commands = [];
    private DrawCommand[] _sorted = [];
    private bool _sortedValid;

    /// <summary>The layer given to the commands added from now on.</summary>
    public int Layer { get; set; }

    /// <summary>The depth given to the commands added from now on.</summary>
    public float Depth { get; set; }

    /// <summary>The colour the frame is cleared to before anything is drawn.</summary>
    public Color Background { get; set; } = new(0.08f, 0.09f, 0.13f);

    public IReadOnlyList<DrawCommand> Commands => _commands;

    public void Clear()
    {
        _commands.Clear();
        _sortedValid = false;
        Layer = 0;
        Depth = 0f;
    }

    /// <summary>The commands in drawing order. The array is owned by the list and valid until the next change.</summary>
    public ReadOnlySpan<DrawCommand> Sorted()
    {
        if (!_sortedValid)
        {
            if (_sorted.Length < _commands.Count) _sorted = new DrawCommand[Math.Max(_commands.Count, _sorted.Length * 2)];
            _commands.CopyTo(_sorted);
            Array.Sort(_sorted, 0, _commands.Count, DrawOrder.Instance);
            _sortedValid = true;
        }
        return _sorted.AsSpan(0, _commands.Count);
    }

    public void Rectangle(Rect bounds, Color color) => Add(new DrawCommand { Kind = DrawKind.Rectangle, Bounds = bounds, Color = color });

    public void GradientRectangle(Rect bounds, Color top, Color bottom) =>
        Add(new DrawCommand { Kind = DrawKind.GradientRectangle, Bounds = bounds, Color = top, SecondColor = bottom });

    public void RoundedRectangle(Rect bounds, float radius, Color color) =>
        Add(new DrawCommand { Kind = DrawKind.RoundedRectangle, Bounds = bounds, Radius = radius, Color = color });

    public void RectangleOutline(Rect bounds, float thickness, Color color) =>
        Add(new DrawCommand { Kind = DrawKind.RectangleOutline, Bounds = bounds, Thickness = thickness, Color = color });

    public void RoundedRectangleOutline(Rect bounds, float radius, float thickness, Color color) =>
        Add(new DrawCommand { Kind = DrawKind.RoundedRectangleOutline, Bounds = bounds, Radius = radius, Thickness = thickness, Color = color });

    public void Circle(Vector2 center, float radius, Color color) =>
        Add(new DrawCommand { Kind = DrawKind.Circle, Center = center, Radius = radius, Color = color });

    public void CircleOutline(Vector2 center, float radius, float thickness, Color color) =>
        Add(new DrawCommand { Kind = DrawKind.CircleOutline, Center = center, Radius = radius, Thickness = thickness, Color = color });

    public void Line(Vector2 from, Vector2 to, float thickness, Color color) =>
        Add(new DrawCommand { Kind = DrawKind.Line, From = from, To = to, Thickness = thickness, Color = color });

    /// <summary>A filled convex polygon; the points may wind either way. Fewer than three points draw nothing.</summary>
    public void Polygon(ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3) return;
        Add(new DrawCommand { Kind = DrawKind.Polygon, Points = points.ToArray(), Color = color });
    }

    /// <summary>One line of text whose top-left corner is <paramref name="position"/>.</summary>
    public void Text(string text, Vector2 position, float fontSize, Color color)
    {
        if (text.Length == 0) return;
        Add(new DrawCommand { Kind = DrawKind.Text, Text = text, From = position, FontSize = fontSize, Color = color });
    }

    private void Add(DrawCommand command)
    {
        if (command.Color.A <= 0f && command.Kind != DrawKind.GradientRectangle) return;
        _commands.Add(command with { Layer = Layer, Depth = Depth, Sequence = _commands.Count });
        _sortedValid = false;
    }

    private sealed class DrawOrder : IComparer<DrawCommand>
    {
        public static readonly DrawOrder Instance = new();

        public int Compare(DrawCommand a, DrawCommand b)
        {
            if (a.Layer != b.Layer) return a.Layer.CompareTo(b.Layer);
            if (a.Depth != b.Depth) return b.Depth.CompareTo(a.Depth);
            return a.Sequence.CompareTo(b.Sequence);
        }
    }
}
