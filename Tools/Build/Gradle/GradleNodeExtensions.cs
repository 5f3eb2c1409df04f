namespace Quorvex.Internal;

public static class GradleNodeExtensions
{
    /// <summary>Runs <paramref name="action"/> on <paramref name="node"/> and then, depth first, on every node below it.</summary>
    public static void Each(this IGradleNode node, Action<IGradleNode> action)
    {
        ArgumentNullException.ThrowIfNull(node);
        ArgumentNullException.ThrowIfNull(action);
        action(node);
        foreach (var child in node.Children) child.Each(action);
    }

    /// <summary>Appends <paramref name="child"/> last; its parent stays what it was made with.</summary>
    public static void AppendChildNode(this IGradleNode node, IGradleNode child)
    {
        ArgumentNullException.ThrowIfNull(node);
        ArgumentNullException.ThrowIfNull(child);
        node.Children.Add(child);
    }

    /// <summary>The first child block named exactly <paramref name="name"/>; statements and comments are never blocks.</summary>
    public static IGradleNode? FindChildNodeByName(this IGradleNode node, string name)
    {
        ArgumentNullException.ThrowIfNull(node);
        foreach (var child in node.Children)
            if (child is not GradleContentNode and not GradleCommentNode && child.Name == name) return child;
        return null;
    }

    /// <summary>The block at the slash-separated <paramref name="path"/> below <paramref name="node"/>, or null with a log line.</summary>
    public static IGradleNode? TryGetNode(this IGradleNode node, string path)
    {
        ArgumentNullException.ThrowIfNull(node);
        ArgumentNullException.ThrowIfNull(path);
        var current = node;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            var next = current.FindChildNodeByName(part);
            if (next is null)
            {
                EngineLog.Info("Can't find Node:" + part);
                return null;
            }
            current = next;
        }
        return current;
    }

    /// <summary>Appends the statement <paramref name="content"/> unless the block already holds it (then null and a log line).</summary>
    public static GradleContentNode? AppendContentNode(this IGradleNode node, string content)
    {
        ArgumentNullException.ThrowIfNull(node);
        ArgumentNullException.ThrowIfNull(content);
        if (node.Children.Any(child => child is GradleContentNode && child.Name == content))
        {
            EngineLog.Info("GradleContentNode with " + content + " already exists!");
            return null;
        }
        var added = new GradleContentNode(content, node);
        node.Children.Add(added);
        return added;
    }

    /// <summary>Removes the last statement whose text contains <paramref name="contentPattern"/>; at most one.</summary>
    public static bool RemoveContentNode(this IGradleNode node, string contentPattern)
    {
        ArgumentNullException.ThrowIfNull(node);
        ArgumentNullException.ThrowIfNull(contentPattern);
        for (var i = node.Children.Count - 1; i >= 0; i--)
        {
            if (node.Children[i] is not GradleContentNode content || !content.Name.Contains(contentPattern, StringComparison.Ordinal)) continue;
            node.Children.RemoveAt(i);
            return true;
        }
        return false;
    }
}
