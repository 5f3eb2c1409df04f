namespace Engine.Audio.Synthesis;

/// <summary>A recipe file that cannot be made into a clip: <see cref="Path"/> names the file and <see cref="Problem"/> what is wrong with it.</summary>
public sealed class AudioRecipeException(string path, string problem, Exception? innerException = null)
    : Exception($"The audio recipe {path} is broken: {problem}", innerException)
{
    public string Path { get; } = path;

    public string Problem { get; } = problem;
}
