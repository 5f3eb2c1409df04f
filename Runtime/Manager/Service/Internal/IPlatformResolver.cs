namespace Quorvex.Internal;

/// <summary>Chooses the value that belongs to the platform the build targets.</summary>
public interface IPlatformResolver<out T>
{
    /// <summary>The value of the build's target platform.</summary>
    T? Resolve();
}
