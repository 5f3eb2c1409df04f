using Engine.Content;

namespace Engine.Animation;

/// <summary>A rig file that cannot be read: <see cref="ContentFormatException.Path"/> names the file and <see cref="ContentFormatException.Problem"/> what is wrong with it.</summary>
public sealed class RigFormatException(string path, string problem, Exception? innerException = null, int? line = null)
    : ContentFormatException($"Rig '{path}'", path, line, problem, innerException);
