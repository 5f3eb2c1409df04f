namespace Quorvex;

/// <summary>Builders of input chains: detectors into interactions into actions.</summary>
public static class InputExtensions
{
    /// <summary>Held while either detector is.</summary>
    public static IInputDetector Or(this IInputDetector detector, IInputDetector other) => new MultiDetector(detector, other);

    /// <summary>The first value of the two that is not false or the zero vector; announces nothing, so read it with <see cref="Poll{T}"/>.</summary>
    public static IInputInteraction<T> Or<T>(this IInputInteraction<T> interaction, IInputInteraction<T> other) =>
        new MultiInteraction<T>(interaction, other);

    /// <summary>Announces true once per press.</summary>
    public static IInputInteraction<bool> WhenPressed(this IInputDetector detector) => new PressInteraction(detector);

    /// <summary>Announces true once per hold, when it has lasted <paramref name="duration"/> seconds.</summary>
    public static IInputInteraction<bool> WhenHeld(this IInputDetector detector, float duration) => new HoldInteraction(detector, duration);

    /// <summary>Runs <paramref name="action"/> on each announcement.</summary>
    public static IInputAction Then<T>(this IInputInteraction<T> interaction, Action<T> action) => new ButtonInputAction<T>(interaction, action);

    /// <summary>Runs <paramref name="action"/> on every update with the current value.</summary>
    public static IInputAction Poll<T>(this IInputInteraction<T> interaction, Action<T> action) => new ValueInputAction<T>(interaction, action);
}
