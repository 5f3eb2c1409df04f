using System.Diagnostics.CodeAnalysis;

namespace Engine.Scene;

public static class ObjectExtensions
{
    /// <summary>True when the object exists and has not been destroyed: the check to make before using a kept reference.</summary>
    public static bool IsAlive([NotNullWhen(true)] this GameObject? gameObject) => gameObject is not null && !gameObject.IsDestroyed;

    /// <summary>True when the component exists and has not been destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this Component? component) => component is not null && !component.IsDestroyed;
}
