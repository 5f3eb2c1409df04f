namespace App;

/// <summary>
/// A start-up step that cannot go on, for a reason one line tells the player (a level name that no
/// shipped level has, a service the first screen needs that did not start). The splash logs it as an
/// error without a trace and shows its message.
/// </summary>
public sealed class StartupException(string message) : Exception(message);
