/*
 * Times how long the host takes to step a fixed scene and hand back its draw list in order. The
 * static drawings emit the shapes of each sprite; Setup hangs them on scene objects through
 * AddSprite, turns the camera and steps once. BuildAndSort then steps that same host in each
 * operation and asks for the sorted list. No code here moves an object after Setup, so the
 * operations work on the same sprites.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Host;
using Engine.Rendering;
using Engine.Rendering.Sprites;
using Engine.Scene;

namespace Fendrak.Benchmarks.Engine;

/// <summary>
/// Building and sorting one frame's draw list for a 31 × 13 board: a floor sprite per cell and 100
/// objects (blocks, bombs, figures with a label) whose z follows their row, seen through a camera
/// that is upright or turned by a shake (which makes rectangles polygons).
/// </summary>
[MemoryDiagnoser]
public class DrawListBenchmarks
{
    private const int Width = 31;
    private const int Height = 13;

    private static readonly SpriteDrawing Floor = new("floor", static (list, in context) =>
    {
        var bounds = context.Bounds;
        list.Rectangle(bounds, new Color(0.3f, 0.55f, 0.25f));
        list.Rectangle(new Rect(bounds.X, bounds.Bottom - 0.05f, bounds.Width, 0.05f), new Color(1f, 1f, 1f, 0.08f));
    });

    private static readonly SpriteDrawing Block = new("block", static (list, in context) =>
    {
        // Insets the bounds first, so that the shapes below, all derived from them, leave a margin
        // of 0.03 around the block.
        var bounds = context.Bounds.Inflate(-0.03f);
        list.RoundedRectangle(bounds, 0.12f, new Color(0.35f, 0.38f, 0.45f));
        list.RoundedRectangle(new Rect(bounds.X, bounds.Y + 0.1f, bounds.Width, bounds.Height - 0.1f), 0.11f, new Color(0.55f, 0.58f, 0.66f));
        list.GradientRectangle(new Rect(bounds.X + 0.08f, bounds.Bottom - 0.16f, bounds.Width - 0.16f, 0.08f), Color.White, new Color(0.55f, 0.58f, 0.66f));
        list.Line(new Vector2(bounds.X + 0.05f, 0f), new Vector2(bounds.Right - 0.05f, 0f), 0.035f, new Color(0.2f, 0.22f, 0.27f));
        list.RoundedRectangleOutline(bounds, 0.12f, 0.03f, Color.Black);
    });

    /// <summary>
    /// Works from fixed offsets around the sprite's origin and ignores the bounds, unlike the floor
    /// and the block, so other bounds would not resize the bomb.
    /// </summary>
    private static readonly SpriteDrawing Bomb = new("bomb", static (list, in context) =>
    {
        list.Ellipse(new Vector2(0f, -0.36f), new Vector2(0.3f, 0.08f), new Color(0f, 0f, 0f, 0.35f));
        list.Circle(new Vector2(0f, -0.05f), 0.34f, new Color(0.1f, 0.12f, 0.16f));
        list.RadialGradient(new Vector2(-0.1f, 0.05f), 0.26f, new Color(0.35f, 0.38f, 0.47f), Color.Clear);
        list.Line(new Vector2(0.15f, 0.22f), new Vector2(0.26f, 0.38f), 0.05f, new Color(0.54f, 0.42f, 0.25f));
        list.RadialGradient(new Vector2(0.27f, 0.4f), 0.14f, new Color(1f, 0.95f, 0.6f), Color.Clear);
    });

    private static readonly SpriteDrawing Figure = new("figure", static (list, in context) =>
    {
        list.Ellipse(new Vector2(0f, -0.4f), new Vector2(0.28f, 0.07f), new Color(0f, 0f, 0f, 0.35f));
        list.Polygon([new Vector2(-0.25f, -0.35f), new Vector2(0.25f, -0.35f), new Vector2(0.18f, 0.1f), new Vector2(-0.18f, 0.1f)], new Color(0.9f, 0.3f, 0.3f));
        list.Circle(new Vector2(0f, 0.28f), 0.22f, new Color(1f, 0.85f, 0.7f));
        list.Circle(new Vector2(-0.08f, 0.3f), 0.04f, Color.Black);
        list.Circle(new Vector2(0.08f, 0.3f), 0.04f, Color.Black);
    });

    private HeadlessHost _host = null!;

    /// <summary>The camera's turn in degrees: 0 upright, 2 the peak of an explosion's shake.</summary>
    [Params(0f, 2f)]
    public float CameraTurn { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Create(seed: 1, drawing: true);
        var camera = _host.CreateObject("camera");
        camera.AddComponent<Camera>().OrthographicSize = 7f;
        // The middle of cells 0 to 30 and 0 to 12, which is (15, 6).
        camera.Transform.LocalPosition = new Vector3((Width - 1) * 0.5f, (Height - 1) * 0.5f, -10f);
        camera.Transform.LocalRotation = CameraTurn;

        var board = _host.CreateObject("board");
        // One sprite per cell makes 403. They share z 0 with the blocks and bombs of row 0, so the
        // lower sorting layer is what tells them apart.
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                AddSprite(board, Floor, new Vector3(x, y, 0f), sortingLayer: -1);

        // The fixed seed gives both camera turns the same layout. Cells are picked independently,
        // so objects may share one.
        var random = new Random(7);
        for (var i = 0; i < 100; i++)
        {
            var x = random.Next(Width);
            var y = random.Next(Height);
            // Splits the 100 objects into 50 blocks, 25 bombs and 25 figures.
            switch (i % 4)
            {
                case 0 or 1:
                    AddSprite(board, Block, new Vector3(x, y, y * 0.01f), sortingLayer: 0);
                    break;
                case 2:
                    AddSprite(board, Bomb, new Vector3(x, y, y * 0.01f), sortingLayer: 0);
                    break;
                default:
                    // The 0.001 sets a figure apart from a block or bomb in its row without
                    // reaching the next row, 0.01 away: in row 5 its z is 0.049, between 0.04 and
                    // 0.05.
                    var figure = AddSprite(board, Figure, new Vector3(x, y, y * 0.01f - 0.001f), sortingLayer: 0);
                    var label = _host.CreateObject("hearts", figure).AddComponent<TextRenderer>();
                    label.GameObject.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
                    label.Text = "3";
                    label.OutlineColor = Color.Black;
                    label.OutlineWidth = 0.04f;
                    break;
            }
        }
        // Runs one frame untimed, so that first-frame work stays out of the measurement.
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int BuildAndSort()
    {
        _host.Step();
        // Returning the length gives the benchmark a result that depends on the sorted list.
        return _host.DrawList.Sorted().Length;
    }

    /// <summary>
    /// Returns the new object so that a figure can become the parent of its label.
    /// </summary>
    private GameObject AddSprite(GameObject board, ISpriteDrawing sprite, Vector3 position, int sortingLayer)
    {
        var gameObject = _host.CreateObject(sprite.ToString() ?? "sprite", board);
        gameObject.Transform.LocalPosition = position;
        var renderer = gameObject.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayer = sortingLayer;
        return gameObject;
    }
}
