using Engine.Host;

namespace Quorvex.Internal;

/// <summary>
/// The one place where the framework and the game reach for the host instead of being handed it:
/// the members whose fixed signature leaves the host out (a constructor without arguments that content
/// or a component needs, an engine-wide static such as <see cref="EngineLog.Current"/> or
/// <see cref="TaskUtils.WaitForSeconds"/>, a content entry's load). The services the start-up builds
/// and the level's own services get their host's parts from the locator
/// (<see cref="ServiceLocatorExtensions.ProvideHost"/>) or their constructor instead. What still comes
/// here runs inside a frame of its host, whose context makes that host the current one, so two hosts
/// stepped in turn on one thread each find their own.
/// </summary>
public static class HostAccess
{
    /// <summary>The host whose main thread runs the caller (see <see cref="GameHost.Current"/>); none on other threads.</summary>
    public static GameHost? Current => GameHost.Current;

    /// <summary>The host whose main thread runs the caller.</summary>
    /// <exception cref="InvalidOperationException">None runs here; the message is <paramref name="problem"/>, which says what needs the host and what to do instead.</exception>
    public static GameHost Require(string problem) => Current ?? throw new InvalidOperationException(problem);
}
