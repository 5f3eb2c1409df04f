using Engine.Rendering;
using Engine.Templates;
using Quorvex;
using Quorvex.Internal;

namespace Fendrak.Tools.Editor;

/// <summary>The framework's editor templates, built in code, by the asset paths the framework loads them from.</summary>
public static class EditorTemplates
{
    public static IReadOnlyDictionary<string, Template> ByPath { get; } = new Dictionary<string, Template>
    {
        [PlayTrackerAnalyzer.NodeViewTemplatePath] = NodeLabel(),
    };

    /// <summary>A node label of the trace browser: a world-space text of half a unit, outlined so it reads on any board.</summary>
    public static Template NodeLabel() => new("PlayTrackerNodeView", root =>
    {
        var text = root.AddComponent<TextRenderer>();
        text.FontSize = 0.5f;
        text.OutlineColor = Color.Black;
        text.OutlineWidth = 0.04f;
        root.AddComponent<PlayTrackerNodeView>().Text = text;
    });
}
