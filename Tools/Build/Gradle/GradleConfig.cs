using System.Text;

namespace Quorvex.Internal;

/// <summary>
/// A Gradle file read into blocks, statements and comments, without a Gradle parser. Quoted text is kept whole: its
/// braces and slashes are text. "//" starts a comment only at the start of a line; after other text it stays part
/// of that line's statement, so an address or a trailing comment is never cut off. Braces that do not balance fail
/// the reading with the file and line, before anything can be saved.
/// </summary>
public sealed class GradleConfig : IGradleConfig
{
    private static readonly UTF8Encoding Utf8WithoutMark = new(encoderShouldEmitUTF8Identifier: false);

    private readonly string _filePath;

    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="GradleFormatException">The braces do not balance, or a block has no name on its line.</exception>
    public GradleConfig(string filePath)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        _filePath = filePath;
        Root = Read(filePath, File.ReadAllText(filePath));
    }

    public IGradleNode Root { get; }

    public void Save(string? path = null) => File.WriteAllText(path ?? _filePath, Print(), Utf8WithoutMark);

    public string Print()
    {
        var text = new StringBuilder();
        Print(text, Root, -1);
        return text.ToString();
    }

    private void Print(StringBuilder text, IGradleNode node, int level)
    {
        var isRoot = ReferenceEquals(node, Root);
        if (!isRoot)
        {
            text.Append('\n').Append('\t', Math.Max(level, 0));
            if (node is GradleCommentNode comment) text.Append("//").Append(comment.GetComment());
            else text.Append(node.Name);
        }
        if (node is GradleContentNode or GradleCommentNode) return;
        if (!isRoot) text.Append(" {");
        foreach (var child in node.Children) Print(text, child, level + 1);
        if (!isRoot) text.Append('\n').Append('\t', Math.Max(level, 0)).Append('}');
    }

    private static GradleNode Read(string filePath, string text)
    {
        var root = new GradleNode(GradleNode.RootName, null);
        var open = new Stack<(GradleNode Block, int Line)>();
        GradleNode current = root;
        var buffer = new StringBuilder();
        var line = 1;
        var quote = '\0';
        var restOfLineIsText = false;

        for (var i = 0; i < text.Length && text[i] > 0; i++)
        {
            var c = text[i];
            if (c is '\t' or '\r') continue;
            if (c == '\n')
            {
                Flush(buffer, current);
                quote = '\0';
                restOfLineIsText = false;
                line++;
                continue;
            }
            if (restOfLineIsText)
            {
                buffer.Append(c);
                continue;
            }
            if (quote != '\0')
            {
                buffer.Append(c);
                if (c == '\\' && i + 1 < text.Length && text[i + 1] is not ('\n' or '\0')) buffer.Append(text[++i]);
                else if (c == quote) quote = '\0';
                continue;
            }
            switch (c)
            {
                case '\'' or '"':
                    quote = c;
                    buffer.Append(c);
                    break;
                case '/' when i + 1 < text.Length && text[i + 1] == '/':
                    if (IsBlank(buffer))
                    {
                        buffer.Clear();
                        i = ReadComment(text, i + 2, current);
                        if (i < text.Length && text[i] == '\n') line++;
                    }
                    else
                    {
                        restOfLineIsText = true;
                        buffer.Append(c);
                    }
                    break;
                case '{':
                    var name = buffer.ToString().Trim();
                    if (name.Length == 0) throw new GradleFormatException(filePath, line, "a block's opening brace has no name before it on its line");
                    var block = new GradleNode(name, current);
                    current.Children.Add(block);
                    open.Push((current, line));
                    current = block;
                    buffer.Clear();
                    break;
                case '}':
                    Flush(buffer, current);
                    if (open.Count == 0) throw new GradleFormatException(filePath, line, "a closing brace closes no block");
                    current = open.Pop().Block;
                    break;
                default:
                    buffer.Append(c);
                    break;
            }
        }

        Flush(buffer, current);
        if (open.Count > 0) throw new GradleFormatException(filePath, open.Peek().Line, $"the block '{current.Name}' opened here is never closed");
        return root;
    }

    /// <summary>Reads a comment from <paramref name="start"/> to the end of its line; answers the index of the line feed or the end.</summary>
    private static int ReadComment(string text, int start, GradleNode current)
    {
        var comment = new StringBuilder();
        var i = start;
        for (; i < text.Length && text[i] > 0 && text[i] != '\n'; i++)
            if (text[i] is not ('\t' or '\r')) comment.Append(text[i]);
        current.Children.Add(new GradleCommentNode(comment.ToString(), current));
        return i < text.Length && text[i] == '\n' ? i : i - 1;
    }

    private static void Flush(StringBuilder buffer, GradleNode current)
    {
        var content = buffer.ToString().Trim();
        if (content.Length > 0) current.Children.Add(new GradleContentNode(content, current));
        buffer.Clear();
    }

    private static bool IsBlank(StringBuilder buffer)
    {
        for (var i = 0; i < buffer.Length; i++)
            if (!char.IsWhiteSpace(buffer[i])) return false;
        return true;
    }
}
