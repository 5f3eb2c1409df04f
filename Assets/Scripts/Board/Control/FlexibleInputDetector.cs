using System.Numerics;

namespace App;

/// <summary>A swappable slot: forwards to <see cref="InputDetector"/>, which the level view fills at each level load.</summary>
public class FlexibleInputDetector : IInputDetector
{
    /// <summary>The inner source; none reads as no input.</summary>
    public IInputDetector? InputDetector { get; set; }

    public virtual Vector2 GetDirection() => InputDetector?.GetDirection() ?? Vector2.Zero;

    public virtual bool IsPressed(ButtonControllerType type) => InputDetector?.IsPressed(type) ?? false;
}
