using System.Runtime.CompilerServices;

namespace Quorvex;

/// <summary>
/// The log service through which the game's features write trace lines: a button handler or flow step calls
/// <see cref="Log"/> with a message (often empty) and its own caller information, and the service writes one
/// line "{file}:{line}: {member}[: {message}]" to its back end. Main thread only.
/// </summary>
public interface ILogManager
{
    /// <summary>
    /// Starts the back end; the first call makes the start and every later call gets the same task, whatever
    /// time-out it passes. The task ends when the back end has answered or <paramref name="timeOut"/> seconds of
    /// real time have passed, and never fails. Until the back end answers, lines wait; when it answers that it
    /// can write they are written in order, when it cannot they are dropped, and so is every later line.
    /// </summary>
    Task Initialize(float timeOut);

    /// <summary>Writes one line, taking the caller's member name, source file and line unless they are given.</summary>
    void Log(string message, [CallerMemberName] string memberName = "", [CallerFilePath] string sourceFilePath = "",
        [CallerLineNumber] int sourceLineNumber = 0);
}
