namespace Quorvex;

/// <summary>A service whose start-up failed, so that it was left out of the locator.</summary>
/// <param name="Service">The type it would have been found under, as its configuration names it.</param>
/// <param name="Name">The full name of the service's class, as the start-up's log lines give it.</param>
/// <param name="Error">What its start-up raised.</param>
public sealed record ServiceStartFailure(Type Service, string Name, Exception Error);
