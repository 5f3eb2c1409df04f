/*
 * Lays out canvases in a 1280 × 720 window, steps a frame and compares the draw commands that come
 * out: their order, layer, colour and bounds. Element positions count from the middle of the
 * parent with y upwards, while commands are in window pixels with y downwards, so the window's
 * centre is (640, 360). A canvas with a 640 × 360 reference doubles its units. Most tests build
 * elements through the UI fixture or Box, step it, and read the result through Drawn, which shows
 * the latest frame.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class CanvasDrawTests : IDisposable
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Green = new(0f, 1f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);
    private static readonly Color Yellow = new(1f, 1f, 0f);

    private readonly UiFixture _ui = new(1280f, 720f, drawing: true);

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Makes a plain coloured image, 100 × 100 units unless a size is given. Boxes at Vector2.Zero
    /// under the same parent overlap, which is fine here, since the tests tell them apart by
    /// colour.
    /// </summary>
    private Image Box(GameObject parent, string name, Color color, Vector2 position, Vector2? size = null)
    {
        var image = _ui.Element<Image>(parent, name, position, size ?? new Vector2(100f, 100f));
        image.Color = color;
        return image;
    }

    /// <summary>
    /// Returns the screen-space commands in sorted order, so an entry is painted over the ones
    /// before it. Commands in other spaces are left out and cannot disturb the counts.
    /// </summary>
    private List<DrawCommand> Drawn() => [.. _ui.Host.DrawList.Sorted().ToArray().Where(c => c.Space == DrawSpace.Screen)];

    [Fact]
    public void Canvases_DrawBySortOrder_ThenHierarchy_ChildrenOverParents_LaterSiblingsOverEarlier()
    {
        // The canvas with the highest order is made first on purpose: if creation order alone
        // decided, Red would lead the list instead of closing it. The two canvases at 0 then test
        // the tie, which falls back to the hierarchy.
        var top = _ui.Canvas("Top", sortOrder: 5);
        var bottom = _ui.Canvas("Bottom", sortOrder: 0);
        var sameAsBottom = _ui.Canvas("AlsoZero", sortOrder: 0);
        Box(top.GameObject, "Red", Red, Vector2.Zero);
        var blue = Box(bottom.GameObject, "Blue", Blue, Vector2.Zero);
        Box(blue.GameObject, "Green", Green, Vector2.Zero);
        Box(bottom.GameObject, "Sibling", Green * new Color(1f, 1f, 1f, 0.5f), Vector2.Zero);
        Box(sameAsBottom.GameObject, "Yellow", Yellow, Vector2.Zero);

        _ui.Step();

        var colors = Drawn().Select(c => c.Color).ToList();
        Assert.Equal([Blue, Green, Green.WithAlpha(0.5f), Yellow, Red], colors);
        Assert.Equal([0, 0, 0, 0, 5], Drawn().Select(c => c.Layer));
    }

    [Fact]
    public void ACanvasInsideAnotherWithOverrideSorting_IsDrawnOnItsOwnSortOrder_WhereItsOuterCanvasLaysItOut()
    {
        var outer = _ui.Canvas("Outer", sortOrder: 10, reference: new Vector2(640f, 360f));
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Box(outer.GameObject, "Red", Red, Vector2.Zero);
        var apart = _ui.Element(outer.GameObject, "Apart", new Vector2(100f, 0f), new Vector2(50f, 50f));
        var inner = apart.GameObject.AddComponent<Canvas>();
        inner.SortOrder = 500;
        inner.OverrideSorting = true;
        Box(apart.GameObject, "Blue", Blue, Vector2.Zero, new Vector2(50f, 50f));
        // Holds nothing to draw, so it adds no command; its order lies between the outer canvas
        // and the inner one.
        _ui.Canvas("Middle", sortOrder: 20);

        _ui.Step();

        var drawn = Drawn();
        // Overriding the sorting changes the layer only: the inner canvas still takes the 0.5
        // alpha of the group on the outer one.
        Assert.Equal([(Red.WithAlpha(0.5f), 10), (Blue.WithAlpha(0.5f), 500)], drawn.Select(c => (c.Color, c.Layer)));
        // Laid out by the outer canvas at twice its units: 100 units right of the middle, 50 units wide.
        Assert.Equal(new Rect(640f + 200f - 50f, 360f - 50f, 100f, 100f), drawn[1].Bounds);

        // Without the override the inner SortOrder of 500 no longer counts, and both boxes draw on
        // the outer canvas's layer.
        inner.OverrideSorting = false;
        _ui.Step();
        Assert.Equal([10, 10], Drawn().Select(c => c.Layer));
    }

    [Fact]
    public void Image_IsDrawnOverItsBoxInWindowPixels_TintedAndFadedByItsGroups()
    {
        var canvas = _ui.Canvas(reference: new Vector2(640f, 360f));
        var panel = _ui.Element(canvas.GameObject, "Panel", new Vector2(100f, 50f), new Vector2(200f, 100f));
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = _ui.Element(panel.GameObject, "Inner", Vector2.Zero, new Vector2(100f, 40f));
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var image = inner.GameObject.AddComponent<Image>();
        image.Color = new Color(1f, 0.5f, 0f, 0.8f);

        _ui.Step();

        var command = Assert.Single(Drawn());
        Assert.Equal(DrawKind.Rectangle, command.Kind);
        // The panel's centre is at (640 + 2 × 100, 360 − 2 × 50) = (840, 260). The inner box is
        // 200 × 80 pixels around it, so it starts at (740, 220).
        Assert.Equal(new Rect(740f, 220f, 200f, 80f), command.Bounds);
        // Alphas multiply down the tree: 0.8 × 0.5 × 0.5 = 0.2. The colour channels stay as they
        // are.
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.2f), command.Color);

        // A fully transparent group yields no command at all, rather than one with alpha 0.
        panel.GameObject.GetComponent<CanvasGroup>()!.Alpha = 0f;
        _ui.Step();
        Assert.Empty(Drawn());
    }

    [Fact]
    public void Fades_OfImagesAndGroups_RunThroughTheTweens()
    {
        var canvas = _ui.Canvas();
        var panel = _ui.Element(canvas.GameObject, "Panel", Vector2.Zero, new Vector2(200f, 100f));
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        var image = Box(panel.GameObject, "Icon", Red, Vector2.Zero);

        group.FadeTo(0.5f, 0.2f);
        image.ColorTo(Blue.WithAlpha(0.5f), 0.2f);
        _ui.Step(20);

        Assert.Equal(0.5f, group.Alpha, 3);
        // The image's own alpha ends at 0.5 and the group's at 0.5, so the drawn alpha is 0.25.
        Assert.Equal(Blue.WithAlpha(0.25f), Assert.Single(Drawn()).Color);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, false, 0.25f, 440f, 260f, 50f, 200f)]
    [InlineData(FillMethod.Horizontal, true, 0.25f, 590f, 260f, 50f, 200f)]
    [InlineData(FillMethod.Vertical, false, 0.25f, 440f, 410f, 200f, 50f)]
    [InlineData(FillMethod.Vertical, true, 0.5f, 440f, 260f, 200f, 100f)]
    public void LinearFill_CutsTheBoxFromItsStartingEdge(FillMethod method, bool reversed, float amount, float x, float y, float width, float height)
    {
        var canvas = _ui.Canvas();
        // The box covers x 440 to 640 and y 260 to 460 in the window. A horizontal fill starts at
        // the left and a vertical one at the bottom: a quarter is the strip from y 410 to 460.
        // Reversed fills start at the opposite edge.
        var image = _ui.Element<Image>(canvas.GameObject, "Bar", new Vector2(-100f, 0f), new Vector2(200f, 200f));
        image.FillMethod = method;
        image.FillReversed = reversed;
        image.FillAmount = amount;

        _ui.Step();

        Assert.Equal(new Rect(x, y, width, height), Assert.Single(Drawn()).Bounds);
    }

    [Fact]
    public void LinearFill_OfADrawing_ClipsTheWholeDrawingAtTheFillEdge()
    {
        var canvas = _ui.Canvas();
        var image = _ui.Element<Image>(canvas.GameObject, "Bar", Vector2.Zero, new Vector2(400f, 40f));
        // The drawing paints its whole rectangle and knows nothing of the fill, so the cut has to
        // come from a clip around it.
        image.Drawing = new ImageDrawing("bar", (DrawList list, in GraphicDrawContext context) => list.Rectangle(context.Rect, Blue));
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0.25f;

        _ui.Step();

        var drawn = Drawn();
        Assert.Equal([DrawKind.PushClip, DrawKind.Rectangle, DrawKind.PopClip], drawn.Select(c => c.Kind));
        // The clip is a quarter of the 400 units wide, while the rectangle inside it keeps its
        // full width. Scaling the drawing to the fill would have changed the second bounds
        // instead.
        Assert.Equal(new Rect(440f, 340f, 100f, 40f), drawn[0].Bounds);
        Assert.Equal(new Rect(440f, 340f, 400f, 40f), drawn[1].Bounds);
    }

    /// <summary>The sweep of a 200 × 100 box centred on the window: its area and the box around its triangles.</summary>
    [Theory]
    [InlineData(0.125f, false, 1250f, 640f, 690f, 310f, 360f)]  // 45°: a triangle reaching half-way to the corner
    [InlineData(0.25f, false, 5000f, 640f, 740f, 310f, 360f)]   // the upper-right quarter
    [InlineData(0.25f, true, 5000f, 540f, 640f, 310f, 360f)]    // anticlockwise: the upper-left quarter
    [InlineData(0.5f, false, 10000f, 640f, 740f, 310f, 410f)]   // the right half
    [InlineData(0.75f, true, 15000f, 540f, 740f, 310f, 410f)]
    public void RadialFill_SweepsClockwiseFromTheTop(float amount, bool reversed, float area, float minX, float maxX, float minY, float maxY)
    {
        var canvas = _ui.Canvas();
        // The box spans x 540 to 740 and y 310 to 410. At 45° the ray from the centre meets the
        // top edge 50 to the right, which gives a triangle of 50 × 50 / 2 = 1250.
        var image = _ui.Element<Image>(canvas.GameObject, "Dial", Vector2.Zero, new Vector2(200f, 100f));
        image.FillMethod = FillMethod.Radial;
        image.FillReversed = reversed;
        image.FillAmount = amount;

        _ui.Step();

        var triangles = Drawn();
        Assert.All(triangles, t => Assert.Equal(DrawKind.Polygon, t.Kind));
        // The area alone would not tell which side was swept, and the outer limits alone would not
        // show gaps or overlaps, so both are compared.
        Assert.Equal(area, triangles.Sum(t => Area(t.Points!)), 1);
        var points = triangles.SelectMany(t => t.Points!).ToList();
        Assert.Equal(minX, points.Min(p => p.X), 2);
        Assert.Equal(maxX, points.Max(p => p.X), 2);
        Assert.Equal(minY, points.Min(p => p.Y), 2);
        Assert.Equal(maxY, points.Max(p => p.Y), 2);
    }

    [Fact]
    public void RadialFill_OfADisc_IsAPie()
    {
        var canvas = _ui.Canvas();
        var image = _ui.Element<Image>(canvas.GameObject, "Timer", Vector2.Zero, new Vector2(100f, 100f));
        // Half the side of the box, which rounds the square into a full circle.
        image.CornerRadius = 50f;
        image.FillMethod = FillMethod.Radial;
        image.FillAmount = 0.25f;

        _ui.Step();

        var triangles = Drawn();
        var centre = new Vector2(640f, 360f);
        // Takes the triangle corners away from the centre; these must lie on the arc, 50 from the
        // middle. The small distance allows for rounding at the centre point.
        var rims = triangles.SelectMany(t => t.Points!).Where(p => Vector2.Distance(p, centre) > 0.01f).ToList();
        Assert.All(rims, p => Assert.Equal(50f, Vector2.Distance(p, centre), 2));
        Assert.All(rims, p => Assert.True(p.X >= centre.X - 0.01f && p.Y <= centre.Y + 0.01f, $"{p} is outside the upper-right quarter"));
        // Thin triangles under the arc: a hair less than the quarter disc.
        var quarter = MathF.PI * 50f * 50f * 0.25f;
        Assert.InRange(triangles.Sum(t => Area(t.Points!)), quarter * 0.99f, quarter);
    }

    [Fact]
    public void PreserveAspect_FitsTheDrawingInsideTheBox_Centred()
    {
        var canvas = _ui.Canvas();
        var drawn = new List<Rect>();
        var image = _ui.Element<Image>(canvas.GameObject, "Coin", Vector2.Zero, new Vector2(300f, 100f));
        // Records the rectangle handed to the drawing instead of painting. It is in the element's
        // own units around its centre, unlike the window pixels of the draw commands.
        image.Drawing = new ImageDrawing("coin", (DrawList _, in GraphicDrawContext context) => drawn.Add(context.Rect), new Vector2(1f, 1f));

        _ui.Step();
        image.PreserveAspect = true;
        _ui.Step();

        // A 1 × 1 drawing in a 300 × 100 box can grow to 100 at most, limited by the height, so it
        // becomes 100 × 100 and is centred.
        Assert.Equal([new Rect(-150f, -50f, 300f, 100f), new Rect(-50f, -50f, 100f, 100f)], drawn);
    }

    [Fact]
    public void FailingGraphic_IsLoggedOnce_AndTheRestIsStillDrawn()
    {
        var canvas = _ui.Canvas();
        var broken = _ui.Element<Image>(canvas.GameObject, "Broken", Vector2.Zero, new Vector2(10f, 10f));
        broken.Drawing = new ImageDrawing("broken", (DrawList _, in GraphicDrawContext _) => throw new InvalidOperationException("bad drawing"));
        Box(canvas.GameObject, "After", Blue, Vector2.Zero);

        // Three frames call the broken drawing repeatedly, so a log entry per frame would show up
        // as more than one.
        _ui.Step(3);

        Assert.Single(_ui.Log.Entries, e => e.Exception?.Message == "bad drawing");
        Assert.Equal(Blue, Assert.Single(Drawn()).Color);
    }

    [Fact]
    public void KeptCanvas_SurvivesASceneLoad_AndStaysAboveTheScenesCanvas()
    {
        var kept = _ui.Canvas("Static", sortOrder: 100);
        kept.GameObject.KeepAcrossLoads();
        var veil = Box(kept.GameObject, "Loading", Red, Vector2.Zero);
        var presses = new List<string>();
        veil.GameObject.AddComponent<Button>().OnClick.AddListener(() => presses.Add("static"));
        // Builds a scene with its own canvas, whose SortOrder is left at its default. Its button
        // writes a different word, so the journal shows which canvas took the click.
        _ui.Host.Scenes.Register("Menu", objects =>
        {
            var root = objects.CreateObject("MenuCanvas");
            root.AddComponent<RectTransform>();
            root.AddComponent<Canvas>();
            var image = root.CreateChild("Play").AddComponent<RectTransform>().GameObject.AddComponent<Image>();
            image.Color = Blue;
            image.GameObject.AddComponent<Button>().OnClick.AddListener(() => presses.Add("menu"));
        });

        var load = _ui.Host.Scenes.LoadAsync("Menu");
        _ui.Step(3);
        Assert.True(load.IsCompletedSuccessfully);

        Assert.False(kept.IsDestroyed);
        // The kept canvas is older than the menu's but has order 100, so its red box is drawn
        // last.
        Assert.Equal([Blue, Red], Drawn().Select(c => c.Color));
        // The window's centre lies inside the veil. Only the topmost button may answer; a click
        // that passed through would add \"menu\" as well.
        _ui.Click(new Vector2(640f, 360f));
        Assert.Equal(["static"], presses);
    }

    /// <summary>
    /// Shoelace formula: sums the cross products of neighbouring corners and halves the result. For
    /// corners (0, 0), (0, −50) and (50, −50) the sum is 2500 and the area 1250. Fewer than three
    /// points give 0.
    /// </summary>
    private static float Area(Vector2[] points)
    {
        var sum = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            // The remainder joins the last corner back to the first, which closes the outline.
            var b = points[(i + 1) % points.Length];
            sum += a.X * b.Y - b.X * a.Y;
        }
        // The sign of the sum depends on the winding, so it is dropped; clockwise and
        // anticlockwise fills can then be compared alike.
        return MathF.Abs(sum) * 0.5f;
    }
}
