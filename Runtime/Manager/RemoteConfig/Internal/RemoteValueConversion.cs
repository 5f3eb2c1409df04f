using System.Globalization;

namespace Quorvex.Internal;

/// <summary>
/// A remote value that cannot be read as the type asked for. The value comes from outside the app, so the
/// read answers a failure that names the key instead of raising into a caller that only wanted a setting,
/// and the problem is written to the engine's log for whoever set the value.
/// </summary>
internal static class RemoteValueConversion
{
    /// <summary>The failure for <paramref name="key"/>, logged once here.</summary>
    public static Result<T> Fail<T>(string key, string problem)
    {
        var message = $"The remote value '{key}' cannot be read as {KindOf<T>()}: {problem}.";
        EngineLog.Error(message);
        return Result.Fail<T>(message);
    }

    /// <summary>How a value is described in <see cref="Fail{T}"/>: "a value of Int32" and so on, or "no value".</summary>
    public static string Describe(object? value) =>
        value switch
        {
            null => "it holds no value",
            string text => $"the text \"{text}\" does not convert",
            _ => string.Create(CultureInfo.InvariantCulture, $"it holds the {value.GetType().Name} {value}"),
        };

    private static string KindOf<T>() =>
        typeof(T) == typeof(bool) ? "a switch"
        : typeof(T) == typeof(long) ? "a 64-bit integer"
        : typeof(T) == typeof(double) ? "a number"
        : "text";
}
