using Engine.Scene;

namespace Quorvex.Internal;

/// <summary>
/// Marks the root of the background lock's overlay template. It does nothing itself: the template's
/// other components cover the screen and keep the pointer from the game while a copy exists.
/// </summary>
public sealed class BlockDialog : Component;
