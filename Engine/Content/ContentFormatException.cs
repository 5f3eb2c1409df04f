namespace Engine.Content;

/// <summary>
/// A content file that cannot be read: <see cref="Path"/> names the file, <see cref="Line"/> the line the
/// fault was found on where that is known, and <see cref="Problem"/> what is wrong, ending with
/// "(line N)" where the line is known. Each kind of content throws its own subclass, whose message
/// begins with what kind of file it is, followed by a colon and the problem.
/// </summary>
public class ContentFormatException : Exception
{
    public ContentFormatException(string path, int? line, string problem, Exception? innerException = null)
        : this($"The content file {path} is broken", path, line, problem, innerException)
    {
    }

    /// <param name="subject">What the message says before the colon and the problem: the kind of file, and which.</param>
    protected ContentFormatException(string subject, string path, int? line, string problem, Exception? innerException)
        : base($"{subject}: {WithLine(problem, line)}", innerException)
    {
        Path = path;
        Line = line;
        Problem = WithLine(problem, line);
    }

    public string Path { get; }

    public int? Line { get; }

    public string Problem { get; }

    private static string WithLine(string problem, int? line) => line is { } number ? $"{problem} (line {number})" : problem;
}
