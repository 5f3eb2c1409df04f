namespace Quorvex.Internal;

/// <summary>One statement line; its text is the node's <see cref="GradleNode.Name"/>. It never has children.</summary>
public sealed class GradleContentNode(string content, IGradleNode? parent) : GradleNode(content, parent)
{
    public void SetContent(string content) => Name = content;
}
