using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using Engine.Rendering.Sprites;
using Engine.Scene;
using Engine.Tiles;

namespace App;

/// <summary>
/// Draws the splash screen behind its loading label: a starry night over hills, a strip of board with stone blocks, crates,
/// pick-ups and a lit bomb drawn by the level's own pictures, and the game's name. Every size is a
/// share of the screen, so it fits any window. The bomb's rig is read from the shipped content as
/// the level reads it; a missing or broken one is the same error.
/// It needs no service, so it shows from the splash's first frame, before the services start.
/// </summary>
public sealed class SplashView : Component, IDrawable
{
    public const string Title = "FENDRAK";
    public const string Subtitle = "CLEAR THE BOARD  •  BEAT THE BLAST";

    private const int StarCount = 140;
    private const int Rows = 3;
    private const float PickUpSize = 0.9f;

    // The level's own pictures, so that the title's strip of board looks like the board.
    // The floor drawer places each cell by its column and row alone; the layer holds no tiles.
    private static readonly TileLayer FloorLayer = new("Floor", new TileBounds(0, 0, 0, 0));
    private static readonly ITileDrawer Floor = BackgroundTilemapTemplates.Drawers.Resolve((int)TileType.Forest_BG_1)!;
    private static readonly ISpriteDrawing Stone = PictureOf(TileType.Forest_HardBlock_1);
    private static readonly ISpriteDrawing Crate = PictureOf(TileType.Forest_SoftBlock_1);

    private Rig? _bomb;
    private RigState? _bombState;
    private double? _lastTime;

    protected override void Awake()
    {
        var data = BombTemplates.LoadRig(Path.Combine(AppContext.BaseDirectory, "Content"));
        _bomb = new Rig(data);
        _bomb.SetSkin(BombRenderer.SkinName(BombSkin.Default));
        _bombState = new RigState(data);
        _bombState.SetAnimation(0, BombRenderer.AnimationName, loop: true);
    }

    private static ISpriteDrawing PictureOf(TileType type) => BlockSprites.Map.First(entry => entry.Type == type).Sprite!;

    public void Draw(DrawList drawList)
    {
        var screen = Host.ScreenSize;
        if (screen.X < 1f || screen.Y < 1f) return;
        var time = Host.Time.UnscaledTime;
        var tile = MathF.Max(MathF.Min(screen.Y * 0.095f, screen.X * 0.12f), 16f);
        var boardTop = screen.Y - tile * (Rows + 0.35f);

        var titleSize = MathF.Min(screen.Y * 0.2f, screen.X * 0.15f);
        var titleExtent = Host.TextMeasurer.Measure(Title, titleSize);
        var titleBox = new Rect((screen.X - titleExtent.X) * 0.5f, screen.Y * 0.16f, titleExtent.X, titleExtent.Y);

        StepBomb(time);
        drawList.Background = Palette.SkyTop;
        DrawSky(drawList, screen, boardTop, titleBox, time);
        DrawHills(drawList, screen, boardTop);
        DrawBoard(drawList, screen, boardTop, tile, time);
        DrawTitle(drawList, screen, titleBox, titleSize);
    }

    private static void DrawSky(DrawList drawList, Vector2 screen, float horizon, Rect titleBox, double time)
    {
        var middle = horizon * 0.55f;
        drawList.GradientRectangle(new Rect(0f, 0f, screen.X, middle), Palette.SkyTop, Palette.SkyMiddle);
        drawList.GradientRectangle(new Rect(0f, middle, screen.X, horizon - middle), Palette.SkyMiddle, Palette.SkyHorizon);

        var unit = screen.Y / 720f;
        var t = (float)(time % 1000.0);
        for (var i = 0; i < StarCount; i++)
        {
            var position = new Vector2(Noise(i, 1) * screen.X, MathF.Pow(Noise(i, 2), 1.4f) * horizon * 0.85f);
            var size = (0.7f + 1.6f * MathF.Pow(Noise(i, 3), 4f)) * unit;
            var twinkle = 0.5f + 0.5f * MathF.Sin(t * (0.7f + 2.2f * Noise(i, 4)) + MathF.Tau * Noise(i, 5));
            var alpha = 0.3f + 0.7f * twinkle * (0.4f + 0.6f * Noise(i, 6));
            drawList.Circle(position, size, Palette.Star.WithAlpha(alpha));
            if (i % 23 == 0)
            {
                var ray = size * (3.5f + 2f * twinkle);
                var glint = Palette.Star.WithAlpha(0.5f * alpha);
                drawList.Line(position - new Vector2(ray, 0f), position + new Vector2(ray, 0f), unit, glint);
                drawList.Line(position - new Vector2(0f, ray), position + new Vector2(0f, ray), unit, glint);
            }
        }

        var radius = MathF.Min(screen.X, screen.Y) * 0.065f;
        var moon = new Vector2(screen.X * 0.84f, horizon * 0.24f);
        // In a narrow window the title reaches under the moon; lift the moon clear of it.
        if (moon.X - radius * 1.2f < titleBox.Right) moon.Y = MathF.Max(titleBox.Y - radius * 1.2f, radius * 1.1f);
        // A halo of many faint rings reads as a soft glow; a few strong ones would show their edges.
        for (var i = 0; i < 12; i++) drawList.Circle(moon, radius * (3f - i * 0.16f), Palette.Moon.WithAlpha(0.012f + i * 0.002f));
        drawList.Circle(moon, radius, Palette.Moon);
        drawList.Circle(moon + new Vector2(-0.3f, -0.25f) * radius, radius * 0.22f, Palette.MoonShade);
        drawList.Circle(moon + new Vector2(0.35f, 0.1f) * radius, radius * 0.16f, Palette.MoonShade);
        drawList.Circle(moon + new Vector2(-0.05f, 0.45f) * radius, radius * 0.12f, Palette.MoonShade);
    }

    private static void DrawHills(DrawList drawList, Vector2 screen, float horizon)
    {
        var peaks = (int)MathF.Ceiling(screen.X / (screen.Y * 0.28f)) + 2;
        var spacing = screen.X / (peaks - 1);
        for (var i = 0; i < peaks; i++)
        {
            var x = i * spacing + (Noise(i, 11) - 0.5f) * spacing * 0.5f;
            var height = screen.Y * (0.08f + 0.1f * Noise(i, 12));
            var halfWidth = spacing * (0.75f + 0.4f * Noise(i, 13));
            var peak = new Vector2(x, horizon - height);
            drawList.Polygon([new Vector2(x - halfWidth, horizon + 1f), peak, new Vector2(x + halfWidth, horizon + 1f)], Palette.FarHills);
            // Moonlit snow on the upper fifth of the peak.
            var left = Vector2.Lerp(peak, new Vector2(x - halfWidth, horizon), 0.2f);
            var right = Vector2.Lerp(peak, new Vector2(x + halfWidth, horizon), 0.2f);
            drawList.Polygon([left, peak, right, Vector2.Lerp(left, right, 0.5f) + new Vector2(0f, height * 0.04f)], Palette.Moon.WithAlpha(0.16f));
        }

        var hills = (int)MathF.Ceiling(screen.X / (screen.Y * 0.35f)) + 1;
        for (var i = 0; i < hills; i++)
        {
            var radius = screen.Y * (0.22f + 0.08f * Noise(i, 21));
            var x = (i + 0.5f * Noise(i, 22)) * screen.X / (hills - 1);
            drawList.Circle(new Vector2(x, horizon + radius * 0.72f), radius, Palette.NearHills);
        }
    }

    private void DrawBoard(DrawList drawList, Vector2 screen, float top, float tile, double time)
    {
        var columns = (int)MathF.Ceiling(screen.X / tile) + 2;
        if (columns % 2 == 0) columns++;
        var centre = columns / 2;
        var left = screen.X * 0.5f - (centre + 0.5f) * tile;

        drawList.Rectangle(new Rect(0f, top - tile * 0.08f, screen.X, tile * 0.08f), new Color(0f, 0f, 0.04f, 0.35f));

        // The strip is drawn as the level draws its board: in cells, y up, row 0 the top row.
        var screenTransform = drawList.Transform;
        var board = Matrix3x2.CreateScale(tile, -tile) * Matrix3x2.CreateTranslation(left + tile * 0.5f, top + tile * 0.5f) * screenTransform;
        drawList.Transform = board;
        for (var row = 0; row < Rows; row++)
            for (var column = 0; column < columns; column++)
                Floor.Draw(drawList, new TileDrawContext(1f, FloorLayer, column, -row, new TileWord(0)));

        // As on a real board: stone pillars every other cell in the outer rows, crates between them
        // and here and there in the open middle lane, the lane clear around the bomb but for two pick-ups.
        var sprite = new SpriteDrawContext(Vector2.One, (float)(time % 1000.0), Host.TextMeasurer);
        for (var row = 0; row < Rows; row++)
            for (var column = 0; column < columns; column++)
            {
                var offset = column - centre;
                ISpriteDrawing? piece = null;
                if (row != 1 && offset % 2 == 0) piece = Stone;
                else if (row != 1 && Noise(offset, 31 + row) > 0.35f) piece = Crate;
                else if (row == 1 && Math.Abs(offset) > 2 && Noise(Math.Abs(offset), 40 + Math.Sign(offset)) > 0.62f) piece = Crate;
                if (piece is null) continue;
                drawList.Transform = Matrix3x2.CreateTranslation(column, -row) * board;
                piece.Draw(drawList, sprite);
            }

        var pickUp = sprite with { Size = new Vector2(PickUpSize) };
        foreach (var (offset, type) in (ReadOnlySpan<(int, BoosterType)>)[(-2, BoosterType.Fire), (2, BoosterType.Skate)])
        {
            drawList.Transform = Matrix3x2.CreateTranslation(centre + offset, -1f) * board;
            BoosterSprites.For(type).Draw(drawList, pickUp);
        }

        if (_bomb is not null)
        {
            drawList.Transform = Matrix3x2.CreateTranslation(centre, -1f) * board;
            BombRigDrawer.Shared.Draw(drawList, new RigDrawContext(_bomb));
        }
        drawList.Transform = screenTransform;

        var edgeTop = top + tile * Rows;
        drawList.GradientRectangle(new Rect(0f, edgeTop, screen.X, screen.Y - edgeTop), Palette.BoardEdgeTop, Palette.BoardEdgeBottom);
        drawList.Rectangle(new Rect(0f, edgeTop, screen.X, MathF.Max(tile * 0.04f, 1f)), Palette.WoodLight.WithAlpha(0.25f));
    }

    private void DrawTitle(DrawList drawList, Vector2 screen, Rect titleBox, float size)
    {
        var measurer = Host.TextMeasurer;
        var extent = titleBox.Size;
        var position = titleBox.Position;
        var depth = new Vector2(0f, size * 0.045f);
        var outline = size * 0.04f;

        drawList.Text(Title, position + new Vector2(size * 0.05f, size * 0.08f), size, Palette.TitleShadow);
        for (var i = 0; i < 16; i++)
        {
            var angle = i * MathF.Tau / 16f;
            var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * outline;
            drawList.Text(Title, position + depth + offset, size, Palette.TitleOutline);
            drawList.Text(Title, position + offset, size, Palette.TitleOutline);
        }
        drawList.Text(Title, position + depth, size, Palette.TitleDepth);
        drawList.Text(Title, position, size, Palette.TitleFace);

        var subtitleSize = size * 0.2f;
        var subtitleExtent = measurer.Measure(Subtitle, subtitleSize);
        var subtitle = new Vector2((screen.X - subtitleExtent.X) * 0.5f, position.Y + extent.Y + size * 0.22f);
        drawList.Text(Subtitle, subtitle + new Vector2(0f, subtitleSize * 0.08f), subtitleSize, Palette.TitleShadow);
        drawList.Text(Subtitle, subtitle, subtitleSize, Palette.Subtitle);

        // Rules either side of the subtitle, each ending in a small diamond.
        var y = subtitle.Y + subtitleExtent.Y * 0.5f;
        var gap = subtitleSize * 0.9f;
        var length = MathF.Min(size * 1.1f, (screen.X - subtitleExtent.X) * 0.5f - gap * 2f);
        if (length <= 0f) return;
        var diamond = subtitleSize * 0.22f;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var inner = new Vector2(screen.X * 0.5f + side * (subtitleExtent.X * 0.5f + gap), y);
            var outer = inner + new Vector2(side * length, 0f);
            drawList.Line(inner, outer, MathF.Max(subtitleSize * 0.07f, 1f), Palette.Subtitle.WithAlpha(0.45f));
            drawList.Polygon([inner + new Vector2(0f, -diamond), inner + new Vector2(diamond, 0f), inner + new Vector2(0f, diamond), inner + new Vector2(-diamond, 0f)], Palette.TitleFace);
        }
    }

    /// <summary>Pulses the bomb along its own looping animation, by the time since the last frame.</summary>
    private void StepBomb(double time)
    {
        if (_bomb is null || _bombState is null) return;
        var step = _lastTime is { } last ? (float)Math.Clamp(time - last, 0.0, 0.25) : 0f;
        _lastTime = time;
        _bombState.Update(step);
        _bombState.Apply(_bomb);
    }

    /// <summary>A value in [0, 1) that depends only on its arguments: placement that looks random but never moves.</summary>
    private static float Noise(int index, int salt)
    {
        var value = MathF.Sin(index * 12.9898f + salt * 78.233f) * 43758.547f;
        return value - MathF.Floor(value);
    }
}
