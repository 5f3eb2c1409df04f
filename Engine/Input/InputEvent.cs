using System.Numerics;

namespace Engine.Input;

/// <summary>One scripted input event, applied at the start of frame <see cref="Frame"/>.</summary>
public readonly record struct InputEvent(long Frame, InputAction Action, Key Key = Key.None, Vector2 Position = default, string? Text = null, float Scroll = 0f);
