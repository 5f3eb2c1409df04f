/*
 * Draws a small board of overlapping sprites in a desktop window, either through a cached layer or
 * directly, so that the two results can be compared. Run checks the arguments and hands Build to
 * the desktop runner. Build makes the camera, the board and one renderer per drawing, then passes
 * the layer, the renderer list and the output path to Script. From there Script works by frame
 * number: it alters two renderers at one frame and writes the layer's pixels at a later one.
 */
using System.Buffers.Binary;
using System.Numerics;
using Engine.Desktop;
using Engine.Host;
using Engine.Logging;
using Engine.Rendering;
using Engine.Rendering.Sprites;
using Engine.Scene;

namespace Fendrak.Tests.RenderTargetFixture;

/// <summary>
/// The render-target fixture as a program, <c>dotnet Fendrak.Tests.dll --render-target-fixture
/// cached|straight --frames N --screenshot PATH --data-dir DIR</c>: drawings of every kind of shape
/// in the real window, static under a <see cref="CachedLayer"/> ("cached") or drawn straight
/// ("straight"). At frame <see cref="ChangeFrame"/> one drawing changes colour and another moves, so
/// the cached picture is drawn again in part; at <see cref="ReadFrame"/> the layer's target is read
/// back into <see cref="ReadBackFileName"/>: its width and height (32 bits each, little-endian),
/// then its pixels, 4 bytes each, row by row from the top.
/// </summary>
public static class RenderTargetFixtureProgram
{
    public const string Flag = "--render-target-fixture";
    public const string ReadBackFileName = "read-back.rgba";
    /// <summary>
    /// Must stay below ReadFrame, so that the pixels read back include the partial redraw. A run
    /// also has to last past ReadFrame, or no file is written.
    /// </summary>
    public const int ChangeFrame = 20;
    public const int ReadFrame = 40;

    /// <summary>The screen box that holds the drawings: 4 units of 72 pixels round the centre.</summary>
    public static readonly (int X, int Y, int Width, int Height) Box = (640 - 2 * 72, 360 - 2 * 72, 4 * 72, 4 * 72);

    public static int Run(string[] arguments)
    {
        // The first argument picks the way of drawing, and the rest go to the game's own
        // command-line parser. The data directory is required because the read-back file is
        // written there.
        if (arguments is not [("cached" or "straight") and var way, ..] || !CommandLine.TryParse(arguments[1..], out var commandLine, out var error)
            || commandLine.DataDirectory is null)
        {
            error = arguments is [("cached" or "straight"), ..] ? "--data-dir is required." : "the first argument is 'cached' or 'straight'.";
            Console.Error.WriteLine($"Fendrak.Tests {Flag}: {error}");
            return Program.ExitUsage;
        }
        Directory.CreateDirectory(commandLine.DataDirectory);
        var log = new Log(new StandardErrorSink());
        var options = Support.FixtureRunOptions.For(commandLine, log);
        var dataFolder = commandLine.DataDirectory;
        return DesktopRunner.Run(options, host => Build(host, way == "cached", Path.Combine(dataFolder, ReadBackFileName)));
    }

    private static void Build(GameHost host, bool cached, string readBackPath)
    {
        // Half the view's height in units: 10 units over 720 pixels give the 72 pixels per unit
        // that Box is computed with. Changing this size means changing Box, which is now (496,
        // 216, 288, 288).
        host.CreateObject("camera").AddComponent<Camera>().OrthographicSize = 5f;
        var board = host.CreateObject("board");
        // The layer is the sole difference between the two ways; the objects, their order and the
        // static flag are the same, so a differing pixel points to the caching.
        var layer = cached ? board.AddComponent<CachedLayer>() : null;
        var renderers = new List<SpriteRenderer>();
        foreach (var (drawing, position, size) in Drawings())
        {
            var renderer = Add(host, board, drawing, position, size);
            renderer.IsStatic = true;
            // The list keeps the order of Drawings, and Script picks its renderers by index, so
            // reordering the drawings changes which ones are altered.
            renderers.Add(renderer);
        }
        board.AddComponent<Script>().Setup(layer, renderers, readBackPath);
    }

    private static SpriteRenderer Add(GameHost host, GameObject parent, ISpriteDrawing drawing, Vector3 position, Vector2 size)
    {
        var gameObject = host.CreateObject(drawing.ToString() ?? "drawing", parent);
        gameObject.Transform.LocalPosition = position;
        var renderer = gameObject.AddComponent<SpriteRenderer>();
        renderer.Sprite = drawing;
        renderer.Size = size;
        return renderer;
    }

    // A floor of two shades, then shapes of every kind over it and over one another, some translucent.
    private static IEnumerable<(ISpriteDrawing, Vector3, Vector2)> Drawings()
    {
        // The floor's 4 by 4 units fill Box exactly. Its depth of 5 sets it behind the other
        // shapes, which lie between 0.01 and 0.02.
        yield return (new SpriteDrawing("floor", static (list, in context) =>
        {
            var box = context.Bounds;
            list.Rectangle(box, Color.FromHex("#78B45E"));
            // With a box 4 units wide, the stripes start at 0, 1, 2 and 3 units from the left edge
            // and are half a unit wide, so the two shades alternate evenly.
            for (var i = 0; i < 4; i++) list.Rectangle(new Rect(box.X + i * box.Width / 4f, box.Y, box.Width / 8f, box.Height), Color.FromHex("#6FA856"));
        }), new Vector3(0f, 0f, 5f), new Vector2(4f));
        yield return (new SpriteDrawing("crate", static (list, in context) =>
        {
            var box = context.Bounds;
            list.RoundedRectangle(box, 0.1f, Color.FromHex("#9A6A3A"));
            list.RoundedRectangleOutline(box, 0.12f, 0.05f, Color.FromHex("#1B0F2B"));
            list.Line(new Vector2(box.X, box.Y), new Vector2(box.Right, box.Bottom), 0.07f, Color.FromHex("#5E3E20"));
            list.GradientRectangle(box.Inflate(-0.2f), new Color(1f, 1f, 1f, 0.4f), new Color(1f, 1f, 1f, 0f));
            list.Circle(new Vector2(box.X + 0.15f, box.Y + 0.15f), 0.05f, Color.FromHex("#FFC94D"));
        }), new Vector3(-1f, 1f, 0.01f), new Vector2(1f));
        yield return (new SpriteDrawing("stone", static (list, in context) =>
        {
            var box = context.Bounds;
            list.Rectangle(box, Color.FromHex("#433848"));
            list.Ellipse(Vector2.Zero, new Vector2(0.4f, 0.25f), Color.FromHex("#9C8AE6"));
            list.CircleOutline(new Vector2(0.2f, 0.1f), 0.2f, 0.04f, Color.White);
            list.Polygon([new Vector2(-0.4f, -0.4f), new Vector2(0.1f, -0.45f), new Vector2(-0.1f, 0.2f)], new Color(0f, 0f, 0f, 0.35f));
            list.RadialGradient(new Vector2(-0.2f, 0.25f), 0.3f, new Color(1f, 0.9f, 0.5f, 0.8f), new Color(1f, 0.9f, 0.5f, 0f));
            list.Text("7", new Vector2(0.05f, 0.45f), 0.5f, Color.White);
        }), new Vector3(1f, 0.5f, 0.02f), new Vector2(1.2f));
        yield return (new SpriteDrawing("shadow", static (list, in context) =>
            list.Ellipse(Vector2.Zero, context.Size * 0.5f, new Color(0f, 0f, 0f, 0.4f))), new Vector3(0f, -1.2f, 0.015f), new Vector2(1.6f, 0.8f));
    }

    private sealed class Script : Component
    {
        private CachedLayer? _layer;
        private List<SpriteRenderer> _renderers = [];
        private string _path = "";

        /// <summary>
        /// Has to run before ChangeFrame: with the initial empty list, the indexing in Update would
        /// throw.
        /// </summary>
        public void Setup(CachedLayer? layer, List<SpriteRenderer> renderers, string path) => (_layer, _renderers, _path) = (layer, renderers, path);

        protected override void Update()
        {
            // The exact match makes the change happen on one frame; the move below is added to the
            // position, so repeating it would push the drawing further each frame.
            if (Host.Time.FrameCount != ChangeFrame) return;
            _renderers[1].Color = new Color(0.8f, 0.9f, 1f, 0.9f);
            // Index 2 is the stone, which goes from (1, 0.5) to (0.63, -0.11) and keeps its depth.
            // The step is 26.64 by 43.92 pixels, so it does not land on whole pixels. Index 1,
            // above, is the crate.
            _renderers[2].Transform.LocalPosition += new Vector3(-0.37f, -0.61f, 0f);
        }

        protected override void LateUpdate()
        {
            // A straight run has no layer and leaves here, so it writes no read-back file. A layer
            // without a target leaves the same way.
            if (Host.Time.FrameCount != ReadFrame || _layer?.Target is not { } target) return;
            var image = Host.ReadPixels(target) ?? throw new InvalidOperationException("The layer's target was never drawn.");
            // The 8 extra bytes hold the width at offset 0 and the height at offset 4. A 1280 by
            // 720 target gives 8 + 3,686,400 bytes.
            var bytes = new byte[8 + image.Rgba.Length];
            BinaryPrimitives.WriteInt32LittleEndian(bytes, image.Width);
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), image.Height);
            image.Rgba.CopyTo(bytes.AsSpan(8));
            File.WriteAllBytes(_path, bytes);
        }
    }
}
