namespace Sdk.Scripting;

/// <summary>
/// One asynchronous SDK call whose outcome a test decides: an answer at once, an answer given later through
/// <see cref="Answer"/> (every call stays pending until then), or an exception thrown by the call itself. It
/// counts the calls; every call shares the one outcome.
/// </summary>
public sealed class ScriptedCall<T>
{
    private readonly TaskCompletionSource<T> _outcome = new();
    private readonly Exception? _throws;

    private ScriptedCall(Exception? throws) => _throws = throws;

    /// <summary>How many times the call was made.</summary>
    public int Count { get; private set; }

    public static ScriptedCall<T> Answering(T answer)
    {
        var call = new ScriptedCall<T>(null);
        call.Answer(answer);
        return call;
    }

    public static ScriptedCall<T> Late() => new(null);

    public static ScriptedCall<T> Throwing(Exception exception) => new(exception ?? throw new ArgumentNullException(nameof(exception)));

    /// <summary>Ends the pending call with <paramref name="answer"/>.</summary>
    /// <exception cref="InvalidOperationException">The call has already ended.</exception>
    public void Answer(T answer)
    {
        if (!_outcome.TrySetResult(answer)) throw new InvalidOperationException("The scripted call has already ended.");
    }

    /// <summary>Ends the pending call with a failure.</summary>
    /// <exception cref="InvalidOperationException">The call has already ended.</exception>
    public void Fail(Exception exception)
    {
        if (!_outcome.TrySetException(exception)) throw new InvalidOperationException("The scripted call has already ended.");
    }

    /// <summary>Makes the call: throws the scripted exception, or answers the one shared outcome.</summary>
    public Task<T> Invoke()
    {
        Count++;
        if (_throws is not null) throw _throws;
        return _outcome.Task;
    }
}
