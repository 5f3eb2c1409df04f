namespace Engine.Rendering;

/// <summary>
/// One drawing into a render target in a frame: the backend clears <see cref="Region"/> (whole
/// pixels of the target) to transparent, then draws the pass's commands clipped to it. The commands
/// of pass i of <see cref="DrawList.Passes"/> carry <see cref="DrawCommand.Pass"/> i + 1.
/// </summary>
public readonly record struct TargetPass(RenderTarget Target, Rect Region);
