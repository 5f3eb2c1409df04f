namespace Quorvex.Internal;

/// <summary>
/// The engine's bridge to the Android platform's classes, the way the platform code reaches the
/// package manager, the advertising-id client, the vibrator and intents. Every object it hands out is
/// owned by the caller and released by disposing it. Main thread only.
/// </summary>
public interface IAndroidBridge
{
    /// <summary>Whether the program runs on Android, where the classes exist.</summary>
    bool IsAndroid { get; }

    /// <summary>A handle on the class <paramref name="className"/>, for its static fields and methods.</summary>
    IAndroidObject GetClass(string className);

    /// <summary>A new instance of <paramref name="className"/>, made by its constructor that takes <paramref name="arguments"/>.</summary>
    IAndroidObject Create(string className, params object?[] arguments);
}
