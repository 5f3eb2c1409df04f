namespace Quorvex.Internal;

/// <summary>A Gradle file read into a tree that can be edited and printed back.</summary>
public interface IGradleConfig
{
    IGradleNode Root { get; }

    /// <summary>Writes the printed tree to <paramref name="path"/>, or back to the file it was read from.</summary>
    void Save(string? path = null);

    string Print();
}
