using Engine.Scene;

namespace Quorvex;

/// <summary>
/// A pool's bookkeeping on each pooled instance's object: the pooled component and its position
/// among the pool's active instances, so that it is taken back in constant time.
/// </summary>
public sealed class ComponentPoolIndexer : Component
{
    /// <summary>The pooled component on this object.</summary>
    public Component Instance { get; set; } = null!;

    /// <summary>The position in the pool's active list; -1 while inactive and at creation.</summary>
    public int Index { get; set; } = -1;

    /// <summary>The pool's destroyer for this instance, kept by the pool that made it.</summary>
    internal Action? Destroyer { get; set; }
}
