using System.Numerics;

namespace Engine.Rendering;

/// <summary>What a <see cref="CachedLayer"/> knows of one static renderer it draws: the state it was last drawn in and where its pixels lie in the layer's target.</summary>
internal sealed class CachedLayerEntry
{
    public Matrix4x4 World;
    public long Version;
    public int SortingLayer;
    public int SortingOrder;
    /// <summary>The target pixels its drawing touches; empty when it draws nothing.</summary>
    public Rect Bounds;
    /// <summary>The layer's count of drawings when it last found the renderer among its members.</summary>
    public long Seen;
}
