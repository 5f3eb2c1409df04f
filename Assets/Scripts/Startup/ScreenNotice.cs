using System.Numerics;
using Engine.Host;
using Engine.Rendering;
using Engine.Scene;

namespace App;

/// <summary>
/// One line of news for the player along the bottom of the screen, over every scene and canvas, on
/// an object kept across loads, so that whatever screen is showing (or comes next) shows it too. For
/// what the player should know but cannot act on in the game, such as services that did not start.
/// </summary>
public sealed class ScreenNotice : Component, IDrawable
{
    private static readonly Color PanelColor = new(0.05f, 0.04f, 0.1f, 0.85f);
    private static readonly Color EdgeColor = Color.FromHex("#FFB321");
    private static readonly Color TextColor = Color.FromHex("#FFF3C4");

    /// <summary>The line shown; nothing is drawn while it is empty.</summary>
    public string Text { get; set; } = "";

    /// <summary>Makes a notice showing <paramref name="text"/> from the next frame on, for the rest of the run.</summary>
    public static ScreenNotice Show(GameHost host, string text)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(text);
        var root = host.CreateObject("Screen Notice");
        root.KeepAcrossLoads();
        var notice = root.AddComponent<ScreenNotice>();
        notice.Text = text;
        return notice;
    }

    /// <summary>The one line that tells the player which services did not start, by their class names.</summary>
    public static string DescribeNotStarted(IReadOnlyList<Quorvex.ServiceStartFailure> failures)
    {
        ArgumentNullException.ThrowIfNull(failures);
        var names = failures.Select(failure => failure.Name[(failure.Name.LastIndexOf('.') + 1)..]);
        return $"Not started: {string.Join(", ", names)}. The game plays on without them; fendrak.log says why.";
    }

    public void Draw(DrawList drawList)
    {
        var screen = Host.ScreenSize;
        if (Text.Length == 0 || screen.X < 1f || screen.Y < 1f) return;
        drawList.Space = DrawSpace.Screen;
        // Over every canvas, the scene transition's fade included.
        drawList.Layer = int.MaxValue;
        DrawPanel(drawList, screen);
    }

    private void DrawPanel(DrawList drawList, Vector2 screen)
    {
        // As large as the level's status line, smaller when that would not fit the window's width.
        var measurer = Host.TextMeasurer;
        var size = MathF.Max(screen.Y * 0.03f, 11f);
        var width = measurer.Measure(Text, size).X;
        var room = screen.X - size * 2f;
        if (width > room && width > 0f)
        {
            size *= room / width;
            width = room;
        }

        var panel = new Rect((screen.X - width) * 0.5f - size * 0.6f, screen.Y - size * 2.3f, width + size * 1.2f, size * 1.7f);
        drawList.RoundedRectangle(panel, size * 0.4f, PanelColor);
        drawList.RoundedRectangleOutline(panel, size * 0.4f, MathF.Max(size * 0.08f, 1f), EdgeColor);
        drawList.Text(Text, new Vector2(screen.X * 0.5f, panel.Y + size * 0.35f), size, TextColor, new Vector2(0.5f, 0f), measurer);
    }
}
