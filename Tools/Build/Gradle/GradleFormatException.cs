namespace Quorvex.Internal;

/// <summary>A Gradle file the reader cannot take apart safely, named with the line at fault; nothing was written.</summary>
public sealed class GradleFormatException(string filePath, int line, string reason)
    : FormatException($"{filePath}:{line}: {reason}")
{
    public string FilePath { get; } = filePath;

    public int Line { get; } = line;
}
