using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The shapes and texts of one frame. Commands are sorted for drawing by <see cref="DrawCommand.Space"/>
/// (the world first, the screen over it), then by <see cref="DrawCommand.Layer"/> (lower layers
/// first), then by <see cref="DrawCommand.Order"/> (lower first), then by <see cref="DrawCommand.Depth"/>
/// (a smaller depth is drawn later, in front), then in the order they were added. The host clears
/// the list at the start of every drawing phase; the backend and tests read it afterwards.
/// <para>
/// Shapes are given in the coordinates that <see cref="Transform"/> maps to screen pixels. Screen
/// drawings use the identity (pixels, y down); world drawings are given y up, in the units of the
/// object that draws them, and <see cref="Renderer"/> sets the mapping through the camera. So in the
/// world space a rectangle's <see cref="Rect.Y"/> is its bottom edge and "top" means +y. Under a
/// mapping that turns or skews, rectangles become polygons and outlines closed polylines; circles
/// stay circles unless the mapping stretches them into ellipses.
/// </para>
/// <para>
/// A command's <see cref="DrawCommand.Points"/> belong to the list and are reused after the next
/// <see cref="Clear"/>: whoever keeps a command past it keeps a copy of its points.
/// </para>
/// <para>
/// Between <see cref="BeginTarget"/> and <see cref="EndTarget"/> commands go into a render target
/// instead of the frame: the passes are drawn before the frame, in the order they were begun, each
/// sorted as above within itself, and a command that lies wholly outside its pass's region is dropped.
/// </para>
/// </summary>
public sealed class DrawList
{
    private const float AxisTolerance = 1e-5f;
    private const float UniformTolerance = 1e-3f;

    private readonly List<DrawCommand> _commands = [];
    private readonly Dictionary<int, Stack<Vector2[]>> _freePoints = [];
    private readonly List<Vector2[]> _usedPoints = [];
    private readonly Func<int, Vector2[]> _rentPoints;
    private readonly List<Camera> _cameras = [];
    private readonly List<TargetPass> _passes = [];
    private int _pass;
    private Rect _passRegion;
    private DrawCommand[] _sorted = [];
    private bool _sortedValid;
    private Matrix3x2 _transform = Matrix3x2.Identity;
    private bool _identity = true;

    public DrawList() => _rentPoints = RentPoints;

    /// <summary>The pass given to the commands added from now on.</summary>
    public DrawSpace Space { get; set; } = DrawSpace.Screen;

    /// <summary>The layer given to the commands added from now on.</summary>
    public int Layer { get; set; }

    /// <summary>The order within the layer given to the commands added from now on.</summary>
    public int Order { get; set; }

    /// <summary>The depth given to the commands added from now on.</summary>
    public float Depth { get; set; }

    /// <summary>Maps the coordinates of the shapes added from now on to screen pixels.</summary>
    public Matrix3x2 Transform
    {
        get => _transform;
        set
        {
            _transform = value;
            _identity = value.IsIdentity;
        }
    }

    /// <summary>Multiplies the colours of the shapes added from now on (a renderer's tint).</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The colour the frame is cleared to before anything is drawn.</summary>
    public Color Background { get; set; } = new(0.08f, 0.09f, 0.13f);

    public IReadOnlyList<DrawCommand> Commands => _commands;

    /// <summary>The passes into render targets begun since the last <see cref="Clear"/>.</summary>
    public IReadOnlyList<TargetPass> Passes => _passes;

    /// <summary>True between <see cref="BeginTarget"/> and <see cref="EndTarget"/>.</summary>
    public bool IsInTarget => _pass != 0;

    /// <summary>The region of the open pass in its target's pixels, outside which nothing is kept; none outside a pass. A drawer may skip what lies outside it.</summary>
    public Rect? PassRegion => _pass != 0 ? _passRegion : null;

    /// <summary>How many times the list was cleared: a new number for every frame's drawing.</summary>
    public long Frame { get; private set; }

    /// <summary>
    /// The camera that world drawings are seen through: the first enabled camera on an active
    /// object, in the order they were enabled; none when there is no such camera (then nothing of
    /// the world is drawn).
    /// </summary>
    public Camera? Camera
    {
        get
        {
            foreach (var camera in _cameras)
                if (camera.IsActiveAndEnabled) return camera;
            return null;
        }
    }

    /// <summary>Empties the list and resets the pass, layer, order, depth, mapping and tint; cameras stay.</summary>
    public void Clear()
    {
        _commands.Clear();
        _passes.Clear();
        _pass = 0;
        Frame++;
        ReturnPoints();
        _sortedValid = false;
        Space = DrawSpace.Screen;
        Layer = 0;
        Order = 0;
        Depth = 0f;
        Transform = Matrix3x2.Identity;
        Tint = Color.White;
    }

    /// <summary>Where the list stands now: its length, its passes and the open one, and the space, layer, order, depth, mapping and tint.</summary>
    internal Position Save() => new(_commands.Count, _passes.Count, _pass, _passRegion, Space, Layer, Order, Depth, Transform, Tint);

    /// <summary>Goes back to <paramref name="position"/>: what was added since is dropped and the settings are put back.</summary>
    internal void Restore(in Position position)
    {
        if (_commands.Count > position.Count)
        {
            // Their points stay rented until the next Clear, which returns them with the rest.
            _commands.RemoveRange(position.Count, _commands.Count - position.Count);
            _sortedValid = false;
        }
        // A pass begun since is dropped too: left in, it would clear its region of the target.
        if (_passes.Count > position.PassCount) _passes.RemoveRange(position.PassCount, _passes.Count - position.PassCount);
        RestoreSettings(position);
    }

    /// <summary>Puts back the pass, layer, order, depth, mapping and tint of <paramref name="position"/>; what was added since stays.</summary>
    internal void RestoreSettings(in Position position)
    {
        _pass = position.Pass;
        _passRegion = position.PassRegion;
        Space = position.Space;
        Layer = position.Layer;
        Order = position.Order;
        Depth = position.Depth;
        Transform = position.Transform;
        Tint = position.Tint;
    }

    /// <summary>
    /// Sends the commands added from now on, up to <see cref="EndTarget"/>, into <paramref name="target"/>:
    /// the backend first clears <paramref name="region"/> of it (widened to whole pixels, kept inside
    /// the target) to transparent and draws them only there. Commands are given in the target's
    /// pixels through the mapping, as on the screen; those wholly outside the region are dropped.
    /// </summary>
    /// <exception cref="InvalidOperationException">A pass is already open.</exception>
    public void BeginTarget(RenderTarget target, Rect region)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (_pass != 0) throw new InvalidOperationException("A pass into a render target is already open; end it with EndTarget before beginning another.");
        ObjectDisposedException.ThrowIf(target.IsDisposed, target);
        var x = Math.Clamp(MathF.Floor(region.X), 0f, target.Width);
        var y = Math.Clamp(MathF.Floor(region.Y), 0f, target.Height);
        var right = Math.Clamp(MathF.Ceiling(region.Right), x, target.Width);
        var bottom = Math.Clamp(MathF.Ceiling(region.Bottom), y, target.Height);
        _passRegion = new Rect(x, y, right - x, bottom - y);
        _passes.Add(new TargetPass(target, _passRegion));
        _pass = _passes.Count;
    }

    /// <summary>Ends the pass begun by <see cref="BeginTarget"/>; what is added next goes to the frame again.</summary>
    /// <exception cref="InvalidOperationException">No pass is open.</exception>
    public void EndTarget()
    {
        if (_pass == 0) throw new InvalidOperationException("No pass into a render target is open; begin one with BeginTarget.");
        _pass = 0;
    }

    /// <summary>The commands of pass <paramref name="pass"/> (an index into <see cref="Passes"/>), in the order they were added.</summary>
    public IEnumerable<DrawCommand> CommandsOf(int pass) => _commands.Where(command => command.Pass == pass + 1);

    /// <summary>
    /// Shows <paramref name="target"/>'s picture, its pixel (x, y) (y down) placed where the mapping
    /// takes the point (x, y), tinted; the corners go to <see cref="DrawCommand.Points"/>.
    /// </summary>
    public void Image(RenderTarget target, Color tint)
    {
        ArgumentNullException.ThrowIfNull(target);
        var points = RentPoints(4);
        points[0] = Vector2.Zero;
        points[1] = new Vector2(target.Width, 0f);
        points[2] = new Vector2(target.Width, target.Height);
        points[3] = new Vector2(0f, target.Height);
        MapInPlace(points);
        Add(new DrawCommand { Kind = DrawKind.Image, Image = target, Points = points, Color = tint });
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

    internal readonly record struct Position(int Count, int PassCount, int Pass, Rect PassRegion, DrawSpace Space, int Layer, int Order, float Depth, Matrix3x2 Transform, Color Tint);

    public void Rectangle(Rect bounds, Color color)
    {
        if (IsAxisAligned) Add(new DrawCommand { Kind = DrawKind.Rectangle, Bounds = MapRect(bounds), Color = color });
        else AddPolygon(ShapeGeometry.Corners(bounds, _rentPoints), color);
    }

    /// <summary>A rectangle whose colour runs from <paramref name="top"/> at its upper edge to <paramref name="bottom"/> at its lower edge.</summary>
    public void GradientRectangle(Rect bounds, Color top, Color bottom)
    {
        var (topY, bottomY) = IsYUp ? (bounds.Bottom, bounds.Y) : (bounds.Y, bounds.Bottom);
        if (IsAxisAligned)
        {
            // A mirrored mapping puts the upper edge below: swap the colours rather than the edges.
            var upward = Map(new Vector2(bounds.X, topY)).Y <= Map(new Vector2(bounds.X, bottomY)).Y;
            Add(new DrawCommand
            {
                Kind = DrawKind.GradientRectangle,
                Bounds = MapRect(bounds),
                Color = upward ? top : bottom,
                SecondColor = upward ? bottom : top,
            });
            return;
        }
        var points = RentPoints(4);
        points[0] = Map(new Vector2(bounds.X, topY));
        points[1] = Map(new Vector2(bounds.Right, topY));
        points[2] = Map(new Vector2(bounds.Right, bottomY));
        points[3] = Map(new Vector2(bounds.X, bottomY));
        Add(new DrawCommand { Kind = DrawKind.GradientQuad, Points = points, Color = top, SecondColor = bottom });
    }

    public void RoundedRectangle(Rect bounds, float radius, Color color)
    {
        if (IsAxisAligned)
            Add(new DrawCommand { Kind = DrawKind.RoundedRectangle, Bounds = MapRect(bounds), Radius = radius * SmallerAxisScale, Color = color });
        else AddPolygon(ShapeGeometry.RoundedRectangle(bounds, radius, _rentPoints), color);
    }

    /// <summary>An outline that lies inside <paramref name="bounds"/>.</summary>
    public void RectangleOutline(Rect bounds, float thickness, Color color)
    {
        if (IsAxisAligned)
            Add(new DrawCommand { Kind = DrawKind.RectangleOutline, Bounds = MapRect(bounds), Thickness = thickness * LinearScale, Color = color });
        else AddOutline(ShapeGeometry.Corners(bounds.Inflate(-thickness * 0.5f), _rentPoints), thickness, color);
    }

    /// <summary>An outline that lies inside <paramref name="bounds"/>.</summary>
    public void RoundedRectangleOutline(Rect bounds, float radius, float thickness, Color color)
    {
        if (IsAxisAligned)
        {
            Add(new DrawCommand
            {
                Kind = DrawKind.RoundedRectangleOutline,
                Bounds = MapRect(bounds),
                Radius = radius * SmallerAxisScale,
                Thickness = thickness * LinearScale,
                Color = color,
            });
            return;
        }
        var half = thickness * 0.5f;
        AddOutline(ShapeGeometry.RoundedRectangle(bounds.Inflate(-half), Math.Max(radius - half, 0f), _rentPoints), thickness, color);
    }

    public void Circle(Vector2 center, float radius, Color color)
    {
        if (IsUniform(out var scale)) Add(new DrawCommand { Kind = DrawKind.Circle, Center = Map(center), Radius = radius * scale, Color = color });
        else AddPolygon(ShapeGeometry.Ellipse(center, new Vector2(radius), SegmentsFor(radius), _rentPoints), color);
    }

    /// <summary>A disc whose colour runs from <paramref name="inner"/> at the centre to <paramref name="outer"/> at the rim.</summary>
    public void RadialGradient(Vector2 center, float radius, Color inner, Color outer) =>
        Add(new DrawCommand { Kind = DrawKind.RadialGradient, Center = Map(center), Radius = radius * LinearScale, Color = inner, SecondColor = outer });

    /// <summary>A ring that lies inside the circle of <paramref name="radius"/>.</summary>
    public void CircleOutline(Vector2 center, float radius, float thickness, Color color)
    {
        if (IsUniform(out var scale))
        {
            Add(new DrawCommand { Kind = DrawKind.CircleOutline, Center = Map(center), Radius = radius * scale, Thickness = thickness * scale, Color = color });
            return;
        }
        var middle = Math.Max(radius - thickness * 0.5f, 0f);
        AddOutline(ShapeGeometry.Ellipse(center, new Vector2(middle), SegmentsFor(radius), _rentPoints), thickness, color);
    }

    /// <summary>A filled ellipse with the half-widths <paramref name="radii"/> along x and y.</summary>
    public void Ellipse(Vector2 center, Vector2 radii, Color color)
    {
        if (radii.X == radii.Y && IsUniform(out _)) Circle(center, radii.X, color);
        else AddPolygon(ShapeGeometry.Ellipse(center, radii, SegmentsFor(Math.Max(radii.X, radii.Y)), _rentPoints), color);
    }

    public void Line(Vector2 from, Vector2 to, float thickness, Color color) =>
        Add(new DrawCommand { Kind = DrawKind.Line, From = Map(from), To = Map(to), Thickness = thickness * LinearScale, Color = color });

    /// <summary>A filled convex polygon; the points may wind either way. Fewer than three points draw nothing.</summary>
    public void Polygon(ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3) return;
        AddPolygon(CopyPoints(points), color);
    }

    /// <summary>A closed outline through the points, its stroke centred on the path. Fewer than three points draw nothing.</summary>
    public void PolygonOutline(ReadOnlySpan<Vector2> points, float thickness, Color color)
    {
        if (points.Length < 3) return;
        AddOutline(CopyPoints(points), thickness, color);
    }

    /// <summary>One line of text whose upper-left corner is <paramref name="position"/>; it turns with the mapping but is never mirrored.</summary>
    public void Text(string text, Vector2 position, float fontSize, Color color)
    {
        if (text.Length == 0) return;
        Add(new DrawCommand { Kind = DrawKind.Text, Text = text, From = Map(position), FontSize = fontSize * UpScale, Rotation = TextRotation(), Color = color });
    }

    /// <summary>
    /// One line of text placed so that its point <paramref name="pivot"/> lands on
    /// <paramref name="position"/>; the pivot is a share of the text's box, (0, 0) its upper-left
    /// corner and (1, 1) its lower-right, measured by <paramref name="measurer"/> at the drawn size.
    /// </summary>
    public void Text(string text, Vector2 position, float fontSize, Color color, Vector2 pivot, ITextMeasurer measurer)
    {
        if (text.Length == 0) return;
        var size = fontSize * UpScale;
        var rotation = TextRotation();
        var offset = pivot * measurer.Measure(text, size);
        if (rotation != 0f) offset = Vector2.Transform(offset, Matrix3x2.CreateRotation(rotation * (MathF.PI / 180f)));
        Add(new DrawCommand { Kind = DrawKind.Text, Text = text, From = Map(position) - offset, FontSize = size, Rotation = rotation, Color = color });
    }

    /// <summary>
    /// Limits what is drawn after it, up to the matching <see cref="PopClip"/>, to
    /// <paramref name="bounds"/> (under a mapping that turns, to the screen rectangle around them);
    /// clips nest, each inside the ones pushed before it. Clips are neither tinted nor dropped, so
    /// every push keeps its pop; they belong in the same pass, layer and order as what they clip.
    /// </summary>
    public void PushClip(Rect bounds)
    {
        var corners = ShapeGeometry.Corners(bounds, _rentPoints);
        MapInPlace(corners);
        AddClip(new DrawCommand { Kind = DrawKind.PushClip, Bounds = DrawBounds.Around(corners) });
    }

    /// <summary>Ends the innermost clip pushed with <see cref="PushClip"/>.</summary>
    public void PopClip() => AddClip(new DrawCommand { Kind = DrawKind.PopClip });

    private void AddClip(DrawCommand command)
    {
        _commands.Add(command with { Pass = _pass, Space = Space, Layer = Layer, Order = Order, Depth = Depth, Sequence = _commands.Count });
        _sortedValid = false;
    }

    private bool IsYUp => Space == DrawSpace.World;

    private bool IsAxisAligned
    {
        get
        {
            if (_identity) return true;
            var tolerance = AxisTolerance * (MathF.Abs(_transform.M11) + MathF.Abs(_transform.M22));
            return MathF.Abs(_transform.M12) <= tolerance && MathF.Abs(_transform.M21) <= tolerance;
        }
    }

    /// <summary>How much the mapping stretches lengths on average: the stroke of lines and outlines.</summary>
    private float LinearScale => _identity ? 1f : MathF.Sqrt(MathF.Abs(_transform.GetDeterminant()));

    private float SmallerAxisScale => _identity ? 1f : Math.Min(MathF.Abs(_transform.M11), MathF.Abs(_transform.M22));

    /// <summary>The length of the mapped up axis: what text sizes scale by.</summary>
    private float UpScale => _identity ? 1f : new Vector2(_transform.M21, _transform.M22).Length();

    private bool IsUniform(out float scale)
    {
        if (_identity)
        {
            scale = 1f;
            return true;
        }
        var x = new Vector2(_transform.M11, _transform.M12);
        var y = new Vector2(_transform.M21, _transform.M22);
        var lengthX = x.Length();
        var lengthY = y.Length();
        scale = (lengthX + lengthY) * 0.5f;
        var tolerance = UniformTolerance * Math.Max(lengthX, lengthY);
        return MathF.Abs(lengthX - lengthY) <= tolerance && MathF.Abs(Vector2.Dot(x, y)) <= tolerance * Math.Max(lengthX, lengthY);
    }

    /// <summary>The clockwise turn on the screen of the drawing's up direction, in degrees; 0 for an upright mapping.</summary>
    private float TextRotation()
    {
        if (_identity) return 0f;
        var up = IsYUp ? new Vector2(_transform.M21, _transform.M22) : new Vector2(-_transform.M21, -_transform.M22);
        var degrees = MathF.Atan2(up.X, -up.Y) * (180f / MathF.PI);
        return MathF.Abs(degrees) < 0.01f ? 0f : degrees;
    }

    private int SegmentsFor(float radius) => ShapeGeometry.CircleSegments(radius * LinearScale);

    private Vector2 Map(Vector2 point) => _identity ? point : Vector2.Transform(point, _transform);

    private Rect MapRect(Rect bounds)
    {
        if (_identity) return bounds;
        var a = Map(bounds.Position);
        var b = Map(new Vector2(bounds.Right, bounds.Bottom));
        return new Rect(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    private void MapInPlace(Vector2[] points)
    {
        if (_identity) return;
        for (var i = 0; i < points.Length; i++) points[i] = Vector2.Transform(points[i], _transform);
    }

    // The point arrays of this frame's commands go back to the pool at the next Clear, so that drawing
    // the same shapes frame after frame allocates nothing once the pool has grown.
    private Vector2[] RentPoints(int length)
    {
        var points = _freePoints.TryGetValue(length, out var free) && free.Count > 0 ? free.Pop() : new Vector2[length];
        _usedPoints.Add(points);
        return points;
    }

    private Vector2[] CopyPoints(ReadOnlySpan<Vector2> points)
    {
        var copy = RentPoints(points.Length);
        points.CopyTo(copy);
        return copy;
    }

    private void ReturnPoints()
    {
        foreach (var points in _usedPoints)
        {
            if (!_freePoints.TryGetValue(points.Length, out var free)) _freePoints[points.Length] = free = new Stack<Vector2[]>();
            free.Push(points);
        }

        _usedPoints.Clear();
    }

    private void AddPolygon(Vector2[] points, Color color)
    {
        MapInPlace(points);
        Add(new DrawCommand { Kind = DrawKind.Polygon, Points = points, Color = color });
    }

    private void AddOutline(Vector2[] points, float thickness, Color color)
    {
        MapInPlace(points);
        Add(new DrawCommand { Kind = DrawKind.PolygonOutline, Points = points, Thickness = thickness * LinearScale, Color = color });
    }

    private void Add(DrawCommand command)
    {
        var tint = Tint;
        if (tint != Color.White) command = command with { Color = command.Color * tint, SecondColor = command.SecondColor * tint };
        var gradient = command.Kind is DrawKind.GradientRectangle or DrawKind.GradientQuad or DrawKind.RadialGradient;
        if (command.Color.A <= 0f && (!gradient || command.SecondColor.A <= 0f)) return;
        if (_pass != 0 && !DrawBounds.Overlap(DrawBounds.Of(command), _passRegion)) return;
        _commands.Add(command with { Pass = _pass, Space = Space, Layer = Layer, Order = Order, Depth = Depth, Sequence = _commands.Count });
        _sortedValid = false;
    }

    internal void AddCamera(Camera camera)
    {
        if (!_cameras.Contains(camera)) _cameras.Add(camera);
    }

    internal void RemoveCamera(Camera camera) => _cameras.Remove(camera);

    private sealed class DrawOrder : IComparer<DrawCommand>
    {
        public static readonly DrawOrder Instance = new();

        public int Compare(DrawCommand a, DrawCommand b)
        {
            // Passes into render targets first, in the order they were begun; the frame's own commands last.
            if (a.Pass != b.Pass) return (a.Pass == 0 ? int.MaxValue : a.Pass).CompareTo(b.Pass == 0 ? int.MaxValue : b.Pass);
            if (a.Space != b.Space) return a.Space.CompareTo(b.Space);
            if (a.Layer != b.Layer) return a.Layer.CompareTo(b.Layer);
            if (a.Order != b.Order) return a.Order.CompareTo(b.Order);
            if (a.Depth != b.Depth) return b.Depth.CompareTo(a.Depth);
            return a.Sequence.CompareTo(b.Sequence);
        }
    }
}
