using System.Runtime.CompilerServices;

namespace Quorvex;

/// <summary>A log service that writes nothing: the stand-in where the real service is not configured. Its start
/// has nothing to wait for, and every line is dropped.</summary>
public sealed class NullLogManager : ILogManager
{
    public Task Initialize(float timeOut) => Task.CompletedTask;

    public void Log(string message, [CallerMemberName] string memberName = "", [CallerFilePath] string sourceFilePath = "",
        [CallerLineNumber] int sourceLineNumber = 0)
    {
    }
}
