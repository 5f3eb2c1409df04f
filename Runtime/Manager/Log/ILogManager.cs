using System.Runtime.CompilerServices;

namespace Quorvex;

/// <summary>The log service through which the game's features log. Main thread only.</summary>
public interface ILogManager
{
    /// <summary>Writes one trace line of <paramref name="message"/> with the caller's information.</summary>
    void Log(string message, [CallerMemberName] string memberName = "", [CallerFilePath] string sourceFilePath = "", [CallerLineNumber] int sourceLineNumber = 0)
    {
    }
}
