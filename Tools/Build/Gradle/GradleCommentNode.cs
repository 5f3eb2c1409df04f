namespace Quorvex.Internal;

/// <summary>One comment line; its text is what followed "//", leading blanks included. It never has children.</summary>
public sealed class GradleCommentNode(string comment, IGradleNode? parent) : GradleNode(comment, parent)
{
    public string GetComment() => Name;
}
