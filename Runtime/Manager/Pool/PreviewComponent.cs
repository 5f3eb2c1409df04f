using Engine.Scene;

namespace Quorvex;

/// <summary>Marks the objects that an <see cref="EntityPreview{T}"/> made, so that the next update removes them.</summary>
public sealed class PreviewComponent : Component;
