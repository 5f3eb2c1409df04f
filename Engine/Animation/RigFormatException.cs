namespace Engine.Animation;

/// <summary>A rig file that cannot be read: <see cref="Path"/> names the file and <see cref="Problem"/> what is wrong with it.</summary>
public sealed class RigFormatException(string path, string problem, Exception? innerException = null)
    : Exception($"Rig '{path}': {problem}", innerException)
{
    public string Path { get; } = path;

    public string Problem { get; } = problem;
}
