/*
 * Draws a centred panel in screen space with the load error's file name and problem, and draws
 * nothing while LoadError is null. Draw derives its sizes from the screen height and uses Wrap to
 * break the message into lines before it can fix the panel's height.
 */
using System.Numerics;
using Engine.Rendering;

namespace App;

// A level whose file cannot be read: its error, naming the file, in place of the board.
public sealed partial class LevelScene
{
    private static readonly Color PanelColor = new(0.05f, 0.06f, 0.1f, 0.72f);
    private static readonly Color TextColor = new(0.96f, 0.94f, 0.86f);
    private static readonly Color ErrorColor = new(0.98f, 0.45f, 0.35f);

    // Over every board layer.
    private const int MessageLayer = 100;

    public void Draw(DrawList drawList)
    {
        if (LoadError is not { } error) return;
        var screen = Host.ScreenSize;
        if (screen.X < 1f || screen.Y < 1f) return;
        drawList.Space = DrawSpace.Screen;
        drawList.Layer = MessageLayer;
        var size = MathF.Max(screen.Y * 0.035f, 12f);
        var title = size * 1.5f;
        // Width comes first because wrapping needs it; position and height follow once the lines
        // are counted. On a screen 1000 high, size is 35 and title 52.5, so one line gives a
        // height of 84 + 45.5 + 49 = 178.5 and a top of 410.75.
        var box = new Rect(screen.X * 0.08f, 0f, screen.X * 0.84f, 0f);
        var lines = Wrap($"{Path.GetFileName(error.Path)}: {error.Problem}", box.Width - size * 2f, size);
        var height = title * 1.6f + lines.Count * size * 1.3f + size * 1.4f;
        // A message taller than the screen starts one text size below the top edge, so its
        // beginning stays visible.
        box = box with { Y = MathF.Max(size, (screen.Y - height) * 0.5f), Height = height };
        drawList.RoundedRectangle(box, size, PanelColor);
        var center = box.X + box.Width * 0.5f;
        drawList.Text($"{_mode} {_level + 1} cannot be played", new Vector2(center, box.Y + size * 0.7f), title, ErrorColor,
            new Vector2(0.5f, 0f), Host.TextMeasurer);
        var y = box.Y + size * 0.7f + title * 1.6f;
        foreach (var line in lines)
        {
            drawList.Text(line, new Vector2(box.X + size, y), size, TextColor);
            y += size * 1.3f;
        }
    }

    // Greedy, by words; a word wider than the line stands alone on its line.
    private List<string> Wrap(string text, float width, float size)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = line.Length == 0 ? word : $"{line} {word}";
            // The length test keeps an empty line from being added when the first word is already
            // too wide.
            if (line.Length > 0 && Host.TextMeasurer.Measure(candidate, size).X > width)
            {
                lines.Add(line);
                candidate = word;
            }

            line = candidate;
        }

        if (line.Length > 0) lines.Add(line);
        return lines;
    }
}
