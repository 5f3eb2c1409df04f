using System.Numerics;
using Engine.Host;
using Engine.Input;
using Engine.Logging;
using Engine.Rendering;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace Engine.Desktop;

/// <summary>
/// The desktop window: a resizable 1280×720 window titled "Fendrak" that draws each frame's
/// <see cref="DrawList"/> with Raylib and reads the keyboard and mouse. One window per process,
/// used from the thread that made it. Outlines and rings lie inside their shape's bounds.
/// </summary>
public sealed unsafe class RaylibBackend : IHostBackend, IDisposable
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const string WindowTitle = "Fendrak";

    // Glyphs are baked once at this size and scaled down with bilinear filtering, so large titles stay sharp.
    private const int FontBaseSize = 96;

    private static readonly int[] SymbolCodepoints =
        ['×', '•', '…', '←', '→', '↑', '↓', '★', '♥', '✓', '✗', '⏸', '▶'];

    private readonly Log _log;
    private readonly Font _font;
    private readonly bool _ownsFont;
    private Vector2[] _fan = new Vector2[16];
    private DrawList? _lastFrame;
    // The clips pushed and not yet popped in the frame being drawn, each already inside the one before.
    private readonly List<Rect> _clips = [];
    private bool _disposed;

    /// <summary>
    /// Opens the window and loads the font at <paramref name="fontPath"/>. A font that cannot be
    /// read is logged as an error and text falls back to Raylib's built-in font.
    /// </summary>
    /// <exception cref="InvalidOperationException">The window could not be opened (no usable display or OpenGL).</exception>
    public RaylibBackend(Log log, string fontPath)
    {
        _log = log;
        RaylibLog.Attach(log);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, WindowTitle);
        if (!Raylib.IsWindowReady())
        {
            RaylibLog.Detach(log);
            throw new InvalidOperationException("The window could not be opened; see the Raylib lines above for the reason.");
        }
        // Escape belongs to the game (back, pause); only the window's close button ends the run.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        (_font, _ownsFont) = LoadFont(fontPath);
        TextMeasurer = new RaylibTextMeasurer(_font);
    }

    public Vector2 ScreenSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public ITextMeasurer TextMeasurer { get; }

    /// <summary>True once the person closed the window.</summary>
    public bool IsCloseRequested => Raylib.WindowShouldClose();

    /// <summary>Frames are presented as soon as they are drawn, whatever the host's target frame rate; set it before the host is made.</summary>
    public bool Uncapped { get; init; }

    public void ApplyTargetFrameRate(int framesPerSecond) => Raylib.SetTargetFPS(Uncapped ? 0 : framesPerSecond);

    public void PollInput(InputFrame frame)
    {
        foreach (var (key, raylibKey) in KeyMap.All)
        {
            if (Raylib.IsKeyDown(raylibKey)) frame.KeysDown.Add(key);
            if (Raylib.IsKeyPressed(raylibKey)) frame.KeysPressed.Add(key);
        }
        // The queue keeps presses whose release came within the same frame, which the held state misses.
        for (var raw = Raylib.GetKeyPressed(); raw != 0; raw = Raylib.GetKeyPressed())
            if (KeyMap.TryGetKey((KeyboardKey)raw, out var key)) frame.KeysPressed.Add(key);

        frame.PointerPosition = Raylib.GetMousePosition();
        frame.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        frame.Scroll += Raylib.GetMouseWheelMove();
        for (var codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
            if (codepoint is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF)) frame.Text.Append(char.ConvertFromUtf32(codepoint));
    }

    public void Render(DrawList drawList)
    {
        _lastFrame = drawList;
        Raylib.BeginDrawing();
        Draw(drawList);
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Writes the last presented frame to <paramref name="path"/> as a PNG, creating its folder. The
    /// frame is drawn again and read back before it is presented, because the buffer already shown
    /// holds no defined picture.
    /// </summary>
    /// <exception cref="IOException">The file could not be written.</exception>
    public void SaveScreenshot(string path)
    {
        var fullPath = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
        Raylib.BeginDrawing();
        if (_lastFrame is { } frame) Draw(frame);
        else Raylib.ClearBackground(RaylibColor.Black);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        try
        {
            if (!Raylib.ExportImage(image, fullPath)) throw new IOException($"Could not write the screenshot to '{fullPath}'.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_ownsFont) Raylib.UnloadFont(_font);
        Raylib.CloseWindow();
        RaylibLog.Detach(_log);
    }

    private void Draw(DrawList drawList)
    {
        Raylib.ClearBackground(ToRaylib(drawList.Background));
        _clips.Clear();
        foreach (ref readonly var command in drawList.Sorted()) Draw(in command);
        // A clip left pushed must not reach into the next frame or the screenshot.
        if (_clips.Count > 0) Raylib.EndScissorMode();
        _clips.Clear();
    }

    private void PushClip(Rect bounds)
    {
        if (_clips.Count > 0) bounds = Intersect(_clips[^1], bounds);
        _clips.Add(bounds);
        ApplyScissor(bounds);
    }

    private void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.RemoveAt(_clips.Count - 1);
        if (_clips.Count > 0) ApplyScissor(_clips[^1]);
        else Raylib.EndScissorMode();
    }

    private static void ApplyScissor(Rect bounds)
    {
        // Whole pixels that cover the clip; BeginScissorMode flushes what was batched under the old one.
        var x = (int)MathF.Floor(bounds.X);
        var y = (int)MathF.Floor(bounds.Y);
        var width = Math.Max((int)MathF.Ceiling(bounds.Right) - x, 0);
        var height = Math.Max((int)MathF.Ceiling(bounds.Bottom) - y, 0);
        Raylib.BeginScissorMode(x, y, width, height);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var x = Math.Max(a.X, b.X);
        var y = Math.Max(a.Y, b.Y);
        return new Rect(x, y, Math.Max(Math.Min(a.Right, b.Right) - x, 0f), Math.Max(Math.Min(a.Bottom, b.Bottom) - y, 0f));
    }

    private void Draw(in DrawCommand command)
    {
        var color = ToRaylib(command.Color);
        switch (command.Kind)
        {
            case DrawKind.Rectangle:
                Raylib.DrawRectangleRec(ToRaylib(command.Bounds), color);
                break;
            case DrawKind.GradientRectangle:
                DrawVerticalGradient(command.Bounds, color, ToRaylib(command.SecondColor));
                break;
            case DrawKind.RoundedRectangle:
                Raylib.DrawRectangleRounded(ToRaylib(command.Bounds), Roundness(command.Bounds, command.Radius), 0, color);
                break;
            case DrawKind.RectangleOutline:
                Raylib.DrawRectangleLinesEx(ToRaylib(command.Bounds), command.Thickness, color);
                break;
            case DrawKind.RoundedRectangleOutline:
                DrawRoundedOutline(command.Bounds, command.Radius, command.Thickness, color);
                break;
            case DrawKind.Circle:
                if (command.Radius > 0f) Raylib.DrawCircleSector(command.Center, command.Radius, 0f, 360f, 0, color);
                break;
            case DrawKind.CircleOutline:
                if (command.Radius > 0f)
                    Raylib.DrawRing(command.Center, Math.Max(command.Radius - command.Thickness, 0f), command.Radius, 0f, 360f, 0, color);
                break;
            case DrawKind.Line:
                Raylib.DrawLineEx(command.From, command.To, command.Thickness, color);
                break;
            case DrawKind.Polygon:
                if (command.Points is { Length: >= 3 } points) DrawPolygon(points, color);
                break;
            case DrawKind.Text:
                if (string.IsNullOrEmpty(command.Text) || command.FontSize <= 0f) break;
                if (command.Rotation == 0f)
                    Raylib.DrawTextEx(_font, command.Text, command.From, command.FontSize, RaylibTextMeasurer.SpacingFor(command.FontSize), color);
                else
                    Raylib.DrawTextPro(_font, command.Text, command.From, Vector2.Zero, command.Rotation, command.FontSize,
                        RaylibTextMeasurer.SpacingFor(command.FontSize), color);
                break;
            case DrawKind.GradientQuad:
                if (command.Points is { Length: 4 } corners) DrawGradientQuad(corners, color, ToRaylib(command.SecondColor));
                break;
            case DrawKind.PolygonOutline:
                if (command.Points is { Length: >= 2 } path) DrawClosedPath(path, command.Thickness, color);
                break;
            case DrawKind.RadialGradient:
                if (command.Radius > 0f) DrawRadialGradient(command.Center, command.Radius, color, ToRaylib(command.SecondColor));
                break;
            case DrawKind.PushClip:
                PushClip(command.Bounds);
                break;
            case DrawKind.PopClip:
                PopClip();
                break;
        }
    }

    private static void DrawGradientQuad(Vector2[] corners, RaylibColor top, RaylibColor bottom)
    {
        Rlgl.Begin((int)DrawMode.Triangles);
        Triangle(corners[0], top, corners[1], top, corners[2], bottom);
        Triangle(corners[0], top, corners[2], bottom, corners[3], bottom);
        Rlgl.End();
    }

    private static void DrawRadialGradient(Vector2 center, float radius, RaylibColor inner, RaylibColor outer)
    {
        var segments = Math.Clamp((int)(radius * 0.5f), 16, 64);
        Rlgl.Begin((int)DrawMode.Triangles);
        var previous = center + new Vector2(radius, 0f);
        for (var i = 1; i <= segments; i++)
        {
            var angle = i * MathF.Tau / segments;
            var next = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            Triangle(center, inner, previous, outer, next, outer);
            previous = next;
        }
        Rlgl.End();
    }

    /// <summary>One triangle of a batch begun with <see cref="DrawMode.Triangles"/>, wound the way Raylib does not cull.</summary>
    private static void Triangle(Vector2 a, RaylibColor colorA, Vector2 b, RaylibColor colorB, Vector2 c, RaylibColor colorC)
    {
        // Counter-clockwise on the screen (y down) means a negative cross product; swap the last two otherwise.
        if ((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) > 0f) (b, colorB, c, colorC) = (c, colorC, b, colorB);
        // Rlgl flushes a full batch by itself, between whole triangles.
        Vertex(a, colorA);
        Vertex(b, colorB);
        Vertex(c, colorC);
    }

    private static void Vertex(Vector2 point, RaylibColor color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex2f(point.X, point.Y);
    }

    private static void DrawClosedPath(Vector2[] points, float thickness, RaylibColor color)
    {
        if (thickness <= 0f) return;
        for (var i = 0; i < points.Length; i++) Raylib.DrawLineEx(points[i], points[(i + 1) % points.Length], thickness, color);
        // Round the joints of opaque strokes; on translucent ones the overlap would show as darker dots.
        if (color.A < 255) return;
        foreach (var point in points) Raylib.DrawCircleV(point, thickness * 0.5f, color);
    }

    private static void DrawVerticalGradient(Rect bounds, RaylibColor top, RaylibColor bottom)
    {
        // Raylib's four-corner gradient does not place its colours in the order its parameters are
        // named, so use the vertical one, whose pixel-aligned edges also keep stacked bands seamless.
        var x = (int)MathF.Round(bounds.X);
        var y = (int)MathF.Round(bounds.Y);
        var width = (int)MathF.Round(bounds.Right) - x;
        var height = (int)MathF.Round(bounds.Bottom) - y;
        if (width > 0 && height > 0) Raylib.DrawRectangleGradientV(x, y, width, height, top, bottom);
    }

    private static void DrawRoundedOutline(Rect bounds, float radius, float thickness, RaylibColor color)
    {
        if (thickness <= 0f) return;
        // Raylib strokes outward from the rectangle it is given; shrink it so the stroke ends at the bounds.
        var inner = bounds.Inflate(-thickness);
        if (inner.Width <= 0f || inner.Height <= 0f)
        {
            Raylib.DrawRectangleRounded(ToRaylib(bounds), Roundness(bounds, radius), 0, color);
            return;
        }
        var innerRadius = Math.Max(radius - thickness, 0f);
        Raylib.DrawRectangleRoundedLinesEx(ToRaylib(inner), Roundness(inner, innerRadius), 0, thickness, color);
    }

    private void DrawPolygon(Vector2[] points, RaylibColor color)
    {
        // Raylib culls triangles wound clockwise on screen, so feed the fan counter-clockwise
        // (negative signed area with y pointing down).
        var area = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            area += a.X * b.Y - b.X * a.Y;
        }
        if (area <= 0f)
        {
            Raylib.DrawTriangleFan(points, points.Length, color);
            return;
        }
        if (_fan.Length < points.Length) _fan = new Vector2[points.Length * 2];
        for (var i = 0; i < points.Length; i++) _fan[i] = points[points.Length - 1 - i];
        Raylib.DrawTriangleFan(_fan, points.Length, color);
    }

    /// <summary>Raylib's roundness: the corner radius as a share of half the shorter side.</summary>
    private static float Roundness(Rect bounds, float radius)
    {
        var shorter = Math.Min(bounds.Width, bounds.Height);
        return shorter <= 0f ? 0f : Math.Clamp(2f * radius / shorter, 0f, 1f);
    }

    private (Font Font, bool Owned) LoadFont(string path)
    {
        byte[] data;
        int[] codepoints;
        try
        {
            data = File.ReadAllBytes(path);
            var wanted = Enumerable.Range(32, 126 - 32 + 1).Concat(Enumerable.Range(160, 255 - 160 + 1)).Concat(SymbolCodepoints).Distinct();
            codepoints = FontCoverage.Filter(data, wanted);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or FormatException)
        {
            _log.Error($"The font '{path}' cannot be read ({exception.Message}); text uses Raylib's built-in font.");
            return (Raylib.GetFontDefault(), false);
        }

        var font = Raylib.LoadFontEx(path, FontBaseSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == 0)
        {
            _log.Error($"The font '{path}' cannot be loaded by Raylib; text uses its built-in font.");
            return (Raylib.GetFontDefault(), false);
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return (font, true);
    }

    private static RaylibColor ToRaylib(Rendering.Color color) => new(color.R8, color.G8, color.B8, color.A8);

    private static Rectangle ToRaylib(Rect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);
}
