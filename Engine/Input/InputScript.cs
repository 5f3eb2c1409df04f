using System.Globalization;
using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Timed key and pointer events, read from a small text format, one event a line:
/// <code>
/// # comments and blank lines are ignored; frames count from 1
/// 30  key Space          # pressed at frame 30, released at frame 31
/// 40  keydown Right      # held from frame 40 ...
/// 100 keyup Right        # ... to frame 100
/// 120 click 640 360      # pointer down at frame 120 and up at frame 121, at window pixel (640, 360)
/// 130 pointerdown 100 200
/// 135 pointermove 300 200
/// 140 pointerup 300 200
/// 150 text hello         # typed text
/// 160 scroll -1
/// 200 pause              # the application goes to the background, as when the window loses the focus ...
/// 260 resume             # ... and comes back
/// </code>
/// Key names are those of <see cref="Key"/>, whole and case-insensitive. A file larger than
/// <see cref="MaximumBytes"/> is refused before it is read.
/// </summary>
public sealed class InputScript
{
    /// <summary>The largest script read: tens of thousands of events, far more than any scripted run plays.</summary>
    public const int MaximumBytes = 1 << 20;

    // Names only: Enum.TryParse would also take "5" (a number) and "A,B" (a combination of values) as keys.
    private static readonly Dictionary<string, Key> KeysByName = Enum.GetValues<Key>()
        .Where(key => key != Key.None)
        .ToDictionary(key => key.ToString(), StringComparer.OrdinalIgnoreCase);

    private InputScript(IReadOnlyList<InputEvent> events) => Events = events;

    /// <summary>The events in frame order; events of one frame keep the order of the file.</summary>
    public IReadOnlyList<InputEvent> Events { get; }

    /// <summary>Reads and parses the script at <paramref name="path"/>.</summary>
    /// <exception cref="InputScriptException">The file cannot be read, is larger than <see cref="MaximumBytes"/>, or has a bad line.</exception>
    public static InputScript Load(string path)
    {
        string text;
        try { text = ReadBounded(path); }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new InputScriptException($"{path}: cannot read the input script: {exception.Message}");
        }
        return Parse(text, path);
    }

    public static InputScript Parse(string text, string source = "input script")
    {
        var events = new List<InputEvent>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            events.AddRange(ParseLine(words, $"{source}:{i + 1}"));
        }
        return new InputScript([.. events.OrderBy(e => e.Frame)]);
    }

    private static IEnumerable<InputEvent> ParseLine(string[] words, string where)
    {
        if (words.Length < 2) throw new InputScriptException($"{where}: expected '<frame> <action> ...'.");
        if (!long.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame < 1)
            throw new InputScriptException($"{where}: '{words[0]}' is not a frame number (1 or more).");
        var action = words[1].ToLowerInvariant();
        switch (action)
        {
            case "key":
                var tapped = ParseKey(words, where);
                return [new InputEvent(frame, InputAction.KeyDown, tapped), new InputEvent(frame + 1, InputAction.KeyUp, tapped)];
            case "keydown":
                return [new InputEvent(frame, InputAction.KeyDown, ParseKey(words, where))];
            case "keyup":
                return [new InputEvent(frame, InputAction.KeyUp, ParseKey(words, where))];
            case "click":
                var at = ParsePoint(words, where);
                return [new InputEvent(frame, InputAction.PointerDown, Position: at), new InputEvent(frame + 1, InputAction.PointerUp, Position: at)];
            case "pointerdown":
                return [new InputEvent(frame, InputAction.PointerDown, Position: ParsePoint(words, where))];
            case "pointermove":
                return [new InputEvent(frame, InputAction.PointerMove, Position: ParsePoint(words, where))];
            case "pointerup":
                return [new InputEvent(frame, InputAction.PointerUp, Position: ParsePoint(words, where))];
            case "text":
                if (words.Length < 3) throw new InputScriptException($"{where}: 'text' needs the characters to type.");
                return [new InputEvent(frame, InputAction.Text, Text: string.Join(' ', words[2..]))];
            case "scroll":
                if (words.Length != 3 || !float.TryParse(words[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var amount))
                    throw new InputScriptException($"{where}: 'scroll' needs one number.");
                return [new InputEvent(frame, InputAction.Scroll, Scroll: amount)];
            case "pause":
            case "resume":
                if (words.Length != 2) throw new InputScriptException($"{where}: '{words[1]}' takes no arguments.");
                return [new InputEvent(frame, action == "pause" ? InputAction.Pause : InputAction.Resume)];
            default:
                throw new InputScriptException($"{where}: unknown action '{words[1]}'; expected key, keydown, keyup, click, pointerdown, pointermove, pointerup, text, scroll, pause or resume.");
        }
    }

    // Reads at most one byte past the limit, whatever the file claims to hold: a pipe or a device
    // such as /dev/zero reports no length and never ends.
    private static string ReadBounded(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (stream.CanSeek && stream.Length > MaximumBytes) throw TooLarge(path);
        var buffer = new byte[MaximumBytes + 1];
        var length = 0;
        for (int read; length < buffer.Length && (read = stream.Read(buffer, length, buffer.Length - length)) > 0;) length += read;
        if (length > MaximumBytes) throw TooLarge(path);
        using var reader = new StreamReader(new MemoryStream(buffer, 0, length), detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private static InputScriptException TooLarge(string path) =>
        new($"{path}: the input script is larger than {MaximumBytes / (1 << 20)} MiB; an input script is a short list of timed events.");

    private static Key ParseKey(string[] words, string where)
    {
        if (words.Length != 3) throw new InputScriptException($"{where}: '{words[1]}' needs one key name.");
        if (!KeysByName.TryGetValue(words[2], out var key))
            throw new InputScriptException($"{where}: '{words[2]}' is not a key name (such as A, Digit5, Space or Left).");
        return key;
    }

    private static Vector2 ParsePoint(string[] words, string where)
    {
        if (words.Length != 4
            || !float.TryParse(words[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            || !float.TryParse(words[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var y))
            throw new InputScriptException($"{where}: '{words[1]}' needs two numbers, x and y in window pixels.");
        return new Vector2(x, y);
    }
}
