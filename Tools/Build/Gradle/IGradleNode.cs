namespace Quorvex.Internal;

/// <summary>A node of a Gradle file as the build tooling reads it: a block, a statement line or a comment.</summary>
public interface IGradleNode
{
    string Name { get; }

    IGradleNode? Parent { get; }

    List<IGradleNode> Children { get; }
}
