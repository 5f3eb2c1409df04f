namespace Quorvex.Internal;

/// <summary>A brace-delimited block; <see cref="Name"/> is the text before its opening brace.</summary>
public class GradleNode(string name, IGradleNode? parent) : IGradleNode
{
    public const string RootName = "root";

    public string Name { get; set; } = name;

    public IGradleNode? Parent { get; } = parent;

    public List<IGradleNode> Children { get; } = [];
}
