namespace Quorvex;

/// <summary>
/// The outcome of an operation that can fail for an ordinary, expected reason: a success flag and,
/// on failure, an error text. Immutable once made and shared by reference; made only through the
/// factories <see cref="Ok()"/>, <see cref="Fail(string?)"/>, <see cref="Ok{T}(T)"/> and
/// <see cref="Fail{T}(string?)"/>. Misuse and configuration errors still throw; a result never does.
/// </summary>
public class Result
{
    private protected Result(bool success, string? error)
    {
        Success = success;
        Error = error;
    }

    public bool Success { get; }

    /// <summary>Always the negation of <see cref="Success"/>.</summary>
    public bool Failure => !Success;

    /// <summary>The error text of a failure, stored exactly as given (null and "" included);
    /// null on every success.</summary>
    public string? Error { get; }

    /// <summary>A new success with no error text.</summary>
    public static Result Ok() => new(true, null);

    /// <summary>A new failure carrying <paramref name="message"/> unchanged.</summary>
    public static Result Fail(string? message) => new(false, message);

    /// <summary>A new success holding <paramref name="value"/>, with no error text.</summary>
    public static Result<T> Ok<T>(T value) => new(value, true, null);

    /// <summary>A new failure holding the default value of <typeparamref name="T"/> and carrying
    /// <paramref name="message"/> unchanged.</summary>
    public static Result<T> Fail<T>(string? message) => new(default!, false, message);

    /// <summary>
    /// The first failed element in array order, returned itself so its error text is kept; a new
    /// success when no element failed (an empty array included).
    /// </summary>
    public static Result Combine(params Result[] results)
    {
        foreach (var result in results)
        {
            if (!result.Success)
            {
                return result;
            }
        }

        return Ok();
    }

    public void Deconstruct(out bool success, out string? error)
    {
        success = Success;
        error = Error;
    }
}

/// <summary>
/// A <see cref="Result"/> that also holds a value. A failure made by
/// <see cref="Result.Fail{T}(string?)"/> holds the default value of <typeparamref name="T"/>.
/// </summary>
public sealed class Result<T> : Result
{
    private readonly T _value;

    internal Result(T value, bool success, string? error)
        : base(success, error)
    {
        _value = value;
    }

    /// <summary>The stored value, whatever <see cref="Result.Success"/> says; prefer
    /// <see cref="GetValueOrDefault"/> when a failure must not be read as a value.</summary>
    public T Value => _value;

    /// <summary>The stored value on success, else <paramref name="defaultValue"/>.</summary>
    public T GetValueOrDefault(T defaultValue) => Success ? _value : defaultValue;

    public void Deconstruct(out bool success, out string? error, out T value)
    {
        success = Success;
        error = Error;
        value = _value;
    }
}
