using Sdk.Scripting;

namespace Sdk.Firebase;

/// <summary>A dependency check whose answer a test decides (see <see cref="ScriptedCall{T}"/>): a status at once,
/// a status given later through <see cref="Check"/>, or an exception thrown by the check itself.</summary>
public sealed class ScriptedFirebaseApp(ScriptedCall<DependencyStatus> check) : IFirebaseApp
{
    /// <summary>The check's outcome and how many times it was asked for.</summary>
    public ScriptedCall<DependencyStatus> Check { get; } = check ?? throw new ArgumentNullException(nameof(check));

    public static ScriptedFirebaseApp Answering(DependencyStatus status) => new(ScriptedCall<DependencyStatus>.Answering(status));

    public static ScriptedFirebaseApp Late() => new(ScriptedCall<DependencyStatus>.Late());

    public static ScriptedFirebaseApp Throwing(Exception exception) => new(ScriptedCall<DependencyStatus>.Throwing(exception));

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Check.Invoke();
}
