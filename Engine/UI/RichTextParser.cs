using System.Globalization;
using System.Text;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Reads the tags of a label's text into styled runs. The tags are <c>&lt;color=#RRGGBB&gt;</c>,
/// <c>&lt;color=#RRGGBBAA&gt;</c>, <c>&lt;color=name&gt;</c> (black, blue, green, orange, purple,
/// red, white, yellow; the value may stand in quotes), <c>&lt;size=N&gt;</c> (N a positive font size
/// in canvas units) and their closing tags <c>&lt;/color&gt;</c> and <c>&lt;/size&gt;</c>; tag names
/// ignore case.
/// <para>
/// Texts are written by hand and by string joins, so the parser forgives rather than fails: each kind
/// of tag keeps its own stack, so a closing tag ends the innermost open tag of its own kind whatever
/// was opened after it (<c>&lt;color=red&gt;&lt;size=45&gt;a&lt;/color&gt;b&lt;/size&gt;</c> shows
/// "a" red at 45 and "b" at 45 in the label's colour); a closing tag with nothing of its kind open is
/// dropped; tags still open at the end simply end there. Anything between angle brackets that is not
/// one of these tags with a valid value (an unknown tag, <c>&lt;color=pink&gt;</c>,
/// <c>&lt;size=0&gt;</c>, a lone "&lt;") is shown as it stands.
/// </para>
/// </summary>
public static class RichTextParser
{
    private static readonly Dictionary<string, Color> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color.FromHex("#000000"),
        ["blue"] = Color.FromHex("#0000FF"),
        ["green"] = Color.FromHex("#00FF00"),
        ["orange"] = Color.FromHex("#FF8000"),
        ["purple"] = Color.FromHex("#A020F0"),
        ["red"] = Color.FromHex("#FF0000"),
        ["white"] = Color.FromHex("#FFFFFF"),
        ["yellow"] = Color.FromHex("#FFFF00"),
    };

    /// <summary>The runs of <paramref name="text"/> in reading order; adjacent runs differ in style. An empty text gives none.</summary>
    public static List<RichTextRun> Parse(string text)
    {
        var runs = new List<RichTextRun>();
        var colors = new List<Color>();
        var sizes = new List<float>();
        var pending = new StringBuilder();

        var index = 0;
        while (index < text.Length)
        {
            if (text[index] == '<' && TryReadTag(text, index, out var tag, out var end))
            {
                var (color, size) = Current(colors, sizes);
                Apply(tag, colors, sizes);
                var (newColor, newSize) = Current(colors, sizes);
                // Only a change of style cuts the run: a dropped or repeated tag leaves it whole.
                if (newColor != color || newSize != size) Flush(runs, pending, color, size);
                index = end;
                continue;
            }
            pending.Append(text[index]);
            index++;
        }
        var (lastColor, lastSize) = Current(colors, sizes);
        Flush(runs, pending, lastColor, lastSize);
        return runs;
    }

    /// <summary>The characters <paramref name="text"/> shows: its text with the tags taken out.</summary>
    public static string StripTags(string text)
    {
        if (text.IndexOf('<') < 0) return text;
        var builder = new StringBuilder(text.Length);
        foreach (var run in Parse(text)) builder.Append(run.Text);
        return builder.ToString();
    }

    private static (Color? Color, float? Size) Current(List<Color> colors, List<float> sizes) =>
        (colors.Count > 0 ? colors[^1] : null, sizes.Count > 0 ? sizes[^1] : null);

    private static void Apply(in Tag tag, List<Color> colors, List<float> sizes)
    {
        switch (tag.Kind)
        {
            case TagKind.Color when tag.IsClosing:
                if (colors.Count > 0) colors.RemoveAt(colors.Count - 1);
                break;
            case TagKind.Color:
                colors.Add(tag.Color);
                break;
            case TagKind.Size when tag.IsClosing:
                if (sizes.Count > 0) sizes.RemoveAt(sizes.Count - 1);
                break;
            case TagKind.Size:
                sizes.Add(tag.Size);
                break;
        }
    }

    private static void Flush(List<RichTextRun> runs, StringBuilder pending, Color? color, float? size)
    {
        if (pending.Length == 0) return;
        var text = pending.ToString();
        pending.Clear();
        if (runs.Count > 0 && runs[^1].Color == color && runs[^1].Size == size) runs[^1] = runs[^1] with { Text = runs[^1].Text + text };
        else runs.Add(new RichTextRun(text, color, size));
    }

    /// <summary>Reads the tag that starts at <paramref name="start"/>; <paramref name="end"/> is the index after its "&gt;".</summary>
    private static bool TryReadTag(string text, int start, out Tag tag, out int end)
    {
        tag = default;
        end = start;
        var close = text.IndexOf('>', start + 1);
        if (close < 0) return false;
        var body = text.AsSpan(start + 1, close - start - 1);
        if (body.IndexOf('<') >= 0) return false;
        end = close + 1;

        if (body.StartsWith("/"))
        {
            var name = body[1..];
            if (name.Equals("color", StringComparison.OrdinalIgnoreCase)) tag = new Tag(TagKind.Color, true, default, 0f);
            else if (name.Equals("size", StringComparison.OrdinalIgnoreCase)) tag = new Tag(TagKind.Size, true, default, 0f);
            else return false;
            return true;
        }

        var equals = body.IndexOf('=');
        if (equals < 0) return false;
        var key = body[..equals];
        var value = Unquote(body[(equals + 1)..]);
        if (key.Equals("color", StringComparison.OrdinalIgnoreCase))
        {
            if (!TryParseColor(value.ToString(), out var color)) return false;
            tag = new Tag(TagKind.Color, false, color, 0f);
            return true;
        }
        if (key.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) || !(size > 0f) || float.IsInfinity(size))
                return false;
            tag = new Tag(TagKind.Size, false, default, size);
            return true;
        }
        return false;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value)
    {
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0]) return value[1..^1];
        return value;
    }

    private static bool TryParseColor(string value, out Color color)
    {
        if (value.StartsWith('#')) return Color.TryFromHex(value, out color);
        return NamedColors.TryGetValue(value, out color);
    }

    private enum TagKind
    {
        Color,
        Size,
    }

    private readonly record struct Tag(TagKind Kind, bool IsClosing, Color Color, float Size);
}
