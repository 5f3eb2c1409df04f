using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine.Content;

/// <summary>
/// One kind of hand-edited JSON content (rigs, audio recipes, tile maps, configuration assets): how its
/// files are read, and the exception its faults are told in. Every kind reads JSON alike: comments are
/// skipped, a key given twice in one object is an error, text that looks like a date stays text, every
/// value keeps the line it stands on, and a file holds at most <see cref="MaxFileBytes"/>. Every fault is
/// the kind's own <see cref="ContentFormatException"/>, naming the file and the problem. Immutable; one
/// instance per kind serves every thread.
/// </summary>
/// <param name="fileKind">What one such file is called in errors, with its article ("a map file").</param>
/// <param name="fault">Makes the kind's exception from the file, the line where known, the problem and the cause.</param>
public sealed class ContentFormat(string fileKind, ContentFormat.FaultFactory fault)
{
    /// <summary>
    /// The largest content file, in bytes (of text, for <see cref="Parse"/>): a full map of the largest size
    /// with a dozen layers fits, and every other kind of file is far smaller.
    /// </summary>
    public const long MaxFileBytes = 1 << 20;

    private static readonly JsonLoadSettings Settings = new()
    {
        LineInfoHandling = LineInfoHandling.Load,
        DuplicatePropertyNameHandling = DuplicatePropertyNameHandling.Error,
        CommentHandling = CommentHandling.Ignore,
    };

    public delegate ContentFormatException FaultFactory(string path, int? line, string problem, Exception? innerException);

    /// <summary>The text of the file at <paramref name="path"/>; its size is checked before it is read.</summary>
    /// <exception cref="ContentFormatException">The file is missing, cannot be read, or is too large.</exception>
    public string ReadText(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        try
        {
            // Checked before the text is read: a huge file would be held whole, and its tokens many times over.
            var length = new FileInfo(path).Length;
            if (length > MaxFileBytes) throw Fault(path, $"the file holds {length} bytes; {fileKind} holds at most {MaxFileBytes}");
            return File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw Fault(path, $"the file cannot be read: {ex.Message}", innerException: ex);
        }
    }

    /// <summary>The JSON value of <paramref name="json"/>; <paramref name="source"/> names it in errors.</summary>
    /// <exception cref="ContentFormatException">The text is empty, too long, or not one JSON value.</exception>
    public JToken Parse(string json, string source)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(source);
        if (string.IsNullOrWhiteSpace(json)) throw Fault(source, "the file is empty");
        if (json.Length > MaxFileBytes)
            throw Fault(source, $"the text holds {json.Length} characters; {fileKind} holds at most {MaxFileBytes}");
        try
        {
            using var reader = new JsonTextReader(new StringReader(json)) { DateParseHandling = DateParseHandling.None };
            var root = JToken.ReadFrom(reader, Settings);
            // Only comments may follow the value: the reader refuses anything else.
            while (reader.Read()) { }
            return root;
        }
        catch (JsonReaderException ex)
        {
            throw Fault(source, $"the text is not valid JSON: {ex.Message}", innerException: ex);
        }
    }

    /// <summary>The JSON object that <paramref name="json"/> holds, as <see cref="Parse"/> reads it.</summary>
    /// <exception cref="ContentFormatException">The text is not one JSON object.</exception>
    public JObject ParseObject(string json, string source)
    {
        var root = Parse(json, source);
        return root as JObject ?? throw Fault(source, "the top level is not a JSON object", root);
    }

    /// <summary>The kind's exception for <paramref name="problem"/> in <paramref name="source"/>, at the line of <paramref name="at"/> where it has one.</summary>
    public ContentFormatException Fault(string source, string problem, JToken? at = null, Exception? innerException = null) =>
        fault(source, at is IJsonLineInfo info && info.HasLineInfo() ? info.LineNumber : null, problem, innerException);
}
