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
    // GL's blend factors and equation, for the passes into render targets.
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly RaylibTargets _targets;
    private DrawList? _lastFrame;
    private readonly ScissorClips _clips = new();
    private RenderTarget? _passTarget;
    private bool _disposed;
    // A window opens with the focus; only a change of it is reported.
    private bool _focused = true;

    /// <summary>
    /// Opens the window and loads the font at <paramref name="fontPath"/>. A font that cannot be
    /// read is logged as an error and text falls back to Raylib's built-in font. With
    /// <see cref="Multisampling.Auto"/> the window is multisampled unless the environment asks for a
    /// software renderer or the renderer turns out to be one.
    /// </summary>
    /// <exception cref="InvalidOperationException">The window could not be opened (no usable display or OpenGL).</exception>
    public RaylibBackend(Log log, string fontPath, Multisampling multisampling = Multisampling.Auto)
    {
        _log = log;
        RaylibLog.Attach(log);
        var multisampled = multisampling == Multisampling.On;
        if (multisampling != Multisampling.Auto || GraphicsRenderer.IsSoftwareRequested(Environment.GetEnvironmentVariable))
            OpenWindow(multisampled, hidden: false);
        else
        {
            // Multisampling is asked for before the window exists, but only the window tells the
            // renderer. A hidden window without it asks; a hardware renderer gets a multisampled
            // window in its place. Software renderers keep the first: they run under servers such as
            // Xvfb, which reset when their last client leaves and then refuse a new window for a while.
            OpenWindow(multisampled: false, hidden: true);
            if (GraphicsRenderer.IsSoftware(GraphicsRenderer.CurrentName())) Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            else
            {
                Raylib.CloseWindow();
                OpenWindow(multisampled = true, hidden: false);
            }
        }
        RendererName = GraphicsRenderer.CurrentName();
        IsMultisampled = multisampled;
        _targets = new RaylibTargets(log, multisampled ? 2 : 1);
        log.Info($"Drawing with '{RendererName ?? "an unknown renderer"}', multisampling {(multisampled ? "on" : "off")}.");
        // Escape belongs to the game (back, pause); only the window's close button ends the run.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        // Shapes are drawn as triangles of either winding (see TriangleShapes).
        Rlgl.DisableBackfaceCulling();
        (_font, _ownsFont) = LoadFont(fontPath);
        TextMeasurer = new RaylibTextMeasurer(_font);
    }

    /// <summary>The OpenGL renderer's name; none when it could not be read.</summary>
    public string? RendererName { get; }

    /// <summary>True when the window smooths edges by multisampling.</summary>
    public bool IsMultisampled { get; }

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

        // A desktop window that loses the focus is what a phone app sent to the background is: the game pauses.
        var focused = (bool)Raylib.IsWindowFocused();
        if (focused == _focused) return;
        _focused = focused;
        frame.ApplicationPaused = !focused;
    }

    public void Render(DrawList drawList)
    {
        _lastFrame = drawList;
        Raylib.BeginDrawing();
        // A frame cut short by a failing command still ends, so that the next one begins afresh.
        try { Draw(drawList); }
        finally { Raylib.EndDrawing(); }
        _targets.ReleaseDisposed();
    }

    public PixelImage? ReadPixels(RenderTarget target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return target.IsDisposed ? null : _targets.Read(target);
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

    private void OpenWindow(bool multisampled, bool hidden)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (multisampled) flags |= ConfigFlags.Msaa4xHint;
        if (hidden) flags |= ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, WindowTitle);
        if (Raylib.IsWindowReady()) return;
        RaylibLog.Detach(_log);
        throw new InvalidOperationException("The window could not be opened; see the Raylib lines above for the reason.");
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_ownsFont) Raylib.UnloadFont(_font);
        _targets.Dispose();
        Raylib.CloseWindow();
        RaylibLog.Detach(_log);
    }

    private void Draw(DrawList drawList)
    {
        // The passes into render targets come first in drawing order, each together; a pass whose
        // commands were all dropped still clears its region.
        var sorted = drawList.Sorted();
        var index = 0;
        var passes = drawList.Passes;
        for (var pass = 0; pass < passes.Count; pass++)
        {
            var start = index;
            while (index < sorted.Length && sorted[index].Pass == pass + 1) index++;
            DrawPass(passes[pass], sorted[start..index]);
        }

        Raylib.ClearBackground(ToRaylib(drawList.Background));
        _clips.Begin();
        // A clip left pushed by a failing command must not reach into the next frame or the screenshot.
        try
        {
            for (; index < sorted.Length; index++) Draw(in sorted[index]);
        }
        finally
        {
            _clips.End();
        }
    }

    /// <summary>
    /// Clears the pass's region of its target to transparent and draws the commands there, in the
    /// target's pixels (scaled to its texels). Colours are kept premultiplied by alpha, so that the
    /// picture shown over the screen gives what drawing straight there would.
    /// </summary>
    private void DrawPass(TargetPass pass, ReadOnlySpan<DrawCommand> commands)
    {
        if (pass.Target.IsDisposed || _targets.Prepare(pass.Target, out var fresh) is not { } texture) return;
        var scale = _targets.Scale;
        Raylib.BeginTextureMode(texture);
        if (fresh) Raylib.ClearBackground(new RaylibColor(0, 0, 0, 0));
        BeginPassBlending();
        if (scale != 1)
        {
            Rlgl.PushMatrix();
            Rlgl.Scalef(scale, scale, 1f);
        }
        _passTarget = pass.Target;
        _clips.Begin(pass.Region, scale);
        // glClear keeps to the scissor box: only the region is cleared.
        Raylib.ClearBackground(new RaylibColor(0, 0, 0, 0));
        try
        {
            foreach (ref readonly var command in commands) Draw(in command);
        }
        finally
        {
            // A failing command must not leave the screen's drawing inside the target.
            _clips.End();
            _passTarget = null;
            if (scale != 1) Rlgl.PopMatrix();
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
        }
    }

    private static void BeginPassBlending()
    {
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>
    /// A target's picture on its four corners. Shown pixel for pixel at whole pixels it is sampled
    /// texel by texel, so that it gives back exactly what was drawn into it; turned, scaled, at a
    /// fraction of a pixel or from a finer texture, it is filtered.
    /// </summary>
    private void DrawImage(in DrawCommand command)
    {
        if (command.Image is not { IsDisposed: false } image || ReferenceEquals(image, _passTarget)) return;
        if (command.Points is not { Length: 4 } corners || _targets.Find(image) is not { } texture) return;
        var size = new Vector2(image.Width, image.Height);
        var exact = _targets.Scale == 1 && IsWhole(corners[0])
            && corners[1] == corners[0] + new Vector2(size.X, 0f) && corners[3] == corners[0] + new Vector2(0f, size.Y);
        _targets.SetFilter(image, exact ? TextureFilter.Point : TextureFilter.Bilinear);
        var tint = command.Color;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.SetTexture(texture.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(ToByte(tint.R * tint.A), ToByte(tint.G * tint.A), ToByte(tint.B * tint.A), ToByte(tint.A));
        // Render textures hold their rows from the bottom up.
        TexturedVertex(corners[0], 0f, 1f);
        TexturedVertex(corners[3], 0f, 0f);
        TexturedVertex(corners[2], 1f, 0f);
        TexturedVertex(corners[1], 1f, 1f);
        Rlgl.End();
        Rlgl.SetTexture(0);
        if (_passTarget is null) Raylib.EndBlendMode();
        else BeginPassBlending();
    }

    private static void TexturedVertex(Vector2 point, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(point.X, point.Y);
    }

    private static bool IsWhole(Vector2 point) => point.X == MathF.Round(point.X) && point.Y == MathF.Round(point.Y);

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);

    private void Draw(in DrawCommand command)
    {
        var color = ToRaylib(command.Color);
        switch (command.Kind)
        {
            case DrawKind.Rectangle:
                TriangleShapes.Rectangle(command.Bounds, color);
                break;
            case DrawKind.GradientRectangle:
                TriangleShapes.VerticalGradient(command.Bounds, color, ToRaylib(command.SecondColor));
                break;
            case DrawKind.RoundedRectangle:
                TriangleShapes.RoundedRectangle(command.Bounds, command.Radius, color);
                break;
            case DrawKind.RectangleOutline:
                TriangleShapes.RectangleOutline(command.Bounds, command.Thickness, color);
                break;
            case DrawKind.RoundedRectangleOutline:
                TriangleShapes.RoundedRectangleOutline(command.Bounds, command.Radius, command.Thickness, color);
                break;
            case DrawKind.Circle:
                TriangleShapes.Circle(command.Center, command.Radius, color);
                break;
            case DrawKind.CircleOutline:
                TriangleShapes.Ring(command.Center, Math.Max(command.Radius - command.Thickness, 0f), command.Radius, color);
                break;
            case DrawKind.Line:
                TriangleShapes.Line(command.From, command.To, command.Thickness, color);
                break;
            case DrawKind.Polygon:
                if (command.Points is { Length: >= 3 } points) TriangleShapes.Polygon(points, color);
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
                if (command.Points is { Length: 4 } corners) TriangleShapes.GradientQuad(corners, color, ToRaylib(command.SecondColor));
                break;
            case DrawKind.PolygonOutline:
                if (command.Points is { Length: >= 2 } path) TriangleShapes.ClosedPath(path, command.Thickness, color);
                break;
            case DrawKind.RadialGradient:
                TriangleShapes.RadialGradient(command.Center, command.Radius, color, ToRaylib(command.SecondColor));
                break;
            case DrawKind.PushClip:
                _clips.Push(command.Bounds);
                break;
            case DrawKind.PopClip:
                _clips.Pop();
                break;
            case DrawKind.Image:
                DrawImage(in command);
                break;
        }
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
