using Sdk.Scripting;

namespace Sdk.Firebase.RemoteConfig;

/// <summary>Remote values whose fetch a test decides (see <see cref="ScriptedCall{T}"/>): values at once, values
/// given later through <see cref="Fetch"/>, or an exception thrown by the fetch itself.</summary>
public sealed class ScriptedRemoteValues(ScriptedCall<IReadOnlyDictionary<string, string>> fetch) : IRemoteValuesSource
{
    /// <summary>The fetch's outcome and how many times it was asked for.</summary>
    public ScriptedCall<IReadOnlyDictionary<string, string>> Fetch { get; } = fetch ?? throw new ArgumentNullException(nameof(fetch));

    public static ScriptedRemoteValues Answering(IReadOnlyDictionary<string, string> values) =>
        new(ScriptedCall<IReadOnlyDictionary<string, string>>.Answering(values));

    public static ScriptedRemoteValues Late() => new(ScriptedCall<IReadOnlyDictionary<string, string>>.Late());

    public static ScriptedRemoteValues Throwing(Exception exception) => new(ScriptedCall<IReadOnlyDictionary<string, string>>.Throwing(exception));

    public Task<IReadOnlyDictionary<string, string>> FetchAsync() => Fetch.Invoke();
}
