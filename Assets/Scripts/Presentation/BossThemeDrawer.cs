using System.Numerics;
using Engine.Animation;
using Engine.Rendering;

namespace App;

/// <summary>
/// Draws a boss world's theme, the banner that opens its fight: the screen darkens, a band in the
/// world's colours sweeps in from the left with rays of its glow, the boss grows out of it with its
/// name under it, and all of it sweeps out to the right as the animation ends. The theme's colours
/// and boss are the attachments of the theme rig's skin named like the playing animation ("sky",
/// "band", "edge", "glow", "boss"); the boss is drawn by its own rig. Rig space: 10 units high,
/// origin at the centre of the screen.
/// </summary>
public sealed class BossThemeDrawer(RigData bossRig, ITextMeasurer measurer) : IRigDrawer
{
    /// <summary>The rig units across the screen's height.</summary>
    public const float Height = 10f;

    private const float HalfWidth = 12f;
    private readonly Rig _boss = new(bossRig ?? throw new ArgumentNullException(nameof(bossRig)));
    private readonly ITextMeasurer _measurer = measurer ?? throw new ArgumentNullException(nameof(measurer));

    public void Draw(DrawList drawList, in RigDrawContext context)
    {
        if (context.Pose is not { } pose) return;
        var theme = context.Rig.Data.FindSkin(pose.Animation.Name) ?? context.Rig.Data.DefaultSkin;
        var phase = pose.Phase;
        Color Slot(string slot, string fallback) =>
            theme?.GetAttachment(slot) is { } value && Color.TryFromHex(value, out var color) ? color : Color.FromHex(fallback);

        // In over the first fifth, out over the last sixth.
        var enter = Ease(Math.Clamp(phase / 0.2f, 0f, 1f));
        var leave = Ease(Math.Clamp((phase - 0.83f) / 0.17f, 0f, 1f));
        var veil = 0.78f * enter * (1f - leave);
        drawList.Rectangle(new Rect(-HalfWidth, -Height / 2f, 2f * HalfWidth, Height), Slot("sky", "#101018").WithAlpha(veil));

        var slide = (1f - enter) * -2f * HalfWidth + leave * 2f * HalfWidth;
        var band = new Rect(-HalfWidth + slide, -2.6f, 2f * HalfWidth, 5.2f);
        var glow = Slot("glow", "#FFE45C");
        var edge = Slot("edge", "#FFFFFF");
        var time = (float)pose.Time;
        for (var i = 0; i < 12; i++)
        {
            // Rays turning slowly round the boss.
            var angle = time * 0.6f + i * MathF.Tau / 12f;
            var center = new Vector2(slide, 0.4f);
            var tip = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 9f;
            drawList.Line(center, tip, 0.55f, glow.WithAlpha(0.16f * (1f - leave)));
        }

        drawList.Rectangle(band.Inflate(0.18f), edge);
        drawList.GradientRectangle(band, Slot("band", "#404060"), Slot("sky", "#101018"));
        for (var x = -HalfWidth; x < HalfWidth; x += 1.6f)
            drawList.Line(new Vector2(x + slide + (time * 2f % 1.6f), band.Y), new Vector2(x + slide + 1.2f + (time * 2f % 1.6f), band.Bottom), 0.18f, edge.WithAlpha(0.12f));

        if (theme?.GetAttachment("boss") is { } bossName && Enum.TryParse<MonsterSkin>(bossName, out var boss))
        {
            var grow = 0.25f + 0.75f * Ease(Math.Clamp((phase - 0.08f) / 0.3f, 0f, 1f));
            DrawBoss(drawList, bossName, new Vector2(slide, -0.3f), 1.5f * grow);
            if (HudPortraits.BossNames.TryGetValue(boss, out var title)) DrawTitle(drawList, title, new Vector2(slide, -1.75f), edge);
        }
    }

    // Text keeps its own way up only under a mapping that does not mirror it: the rig's y-up space is
    // turned back to the canvas's y-down one while the name is written.
    private void DrawTitle(DrawList drawList, string title, Vector2 top, Color color)
    {
        var saved = drawList.Transform;
        drawList.Transform = Matrix3x2.CreateScale(1f, -1f) * saved;
        try
        {
            var at = new Vector2(top.X, -top.Y);
            drawList.Text(title, at + new Vector2(0.06f, 0.06f), 0.8f, Color.Black.WithAlpha(0.6f), new Vector2(0.5f, 0f), _measurer);
            drawList.Text(title, at, 0.8f, color, new Vector2(0.5f, 0f), _measurer);
        }
        finally
        {
            drawList.Transform = saved;
        }
    }

    private void DrawBoss(DrawList drawList, string skin, Vector2 feet, float scale)
    {
        _boss.SetSkin(skin);
        var saved = drawList.Transform;
        drawList.Transform = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(feet) * saved;
        try
        {
            CreatureRigDrawer.Boss.Draw(drawList, new RigDrawContext(_boss));
        }
        finally
        {
            drawList.Transform = saved;
        }
    }

    private static float Ease(float t) => 1f - (1f - t) * (1f - t);
}
