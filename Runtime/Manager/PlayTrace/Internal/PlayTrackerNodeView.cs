using Engine.Rendering;
using Engine.Scene;

namespace Quorvex.Internal;

/// <summary>The label of one node of the trace browser: a world-space text set by the browser.</summary>
public sealed class PlayTrackerNodeView : Component
{
    /// <summary>Template data: the label.</summary>
    public TextRenderer Text { get; set; } = null!;

    public Color TextColor
    {
        get => Text.Color;
        set => Text.Color = value;
    }

    public string Content
    {
        get => Text.Text;
        set => Text.Text = value;
    }
}
