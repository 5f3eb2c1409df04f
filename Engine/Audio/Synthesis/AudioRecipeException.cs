using Engine.Content;

namespace Engine.Audio.Synthesis;

/// <summary>A recipe file that cannot be made into a clip: <see cref="ContentFormatException.Path"/> names the file and <see cref="ContentFormatException.Problem"/> what is wrong with it.</summary>
public sealed class AudioRecipeException(string path, string problem, Exception? innerException = null, int? line = null)
    : ContentFormatException($"The audio recipe {path} is broken", path, line, problem, innerException);
