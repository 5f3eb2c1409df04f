namespace Quorvex;

/// <summary>What an input interaction tells.</summary>
/// <param name="OnPerformed">Something happened (a press, a hold, a new direction), with the interaction's value; called inside its update.</param>
public record InputInteractionObserver<T>(Action<T>? OnPerformed = null);
