namespace Quorvex.Internal;

/// <summary>The bridge of a build that does not run on Android: it reaches no class.</summary>
public sealed class NullAndroidBridge : IAndroidBridge
{
    public static NullAndroidBridge Instance { get; } = new();

    public bool IsAndroid => false;

    public IAndroidObject GetClass(string className) =>
        throw new PlatformNotSupportedException($"The Android class {className} cannot be reached: this build does not run on Android.");

    public IAndroidObject Create(string className, params object?[] arguments) => GetClass(className);
}
