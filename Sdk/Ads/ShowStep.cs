namespace Sdk.Ads;

/// <summary>One event of a scripted show, <see cref="At"/> after the show was asked for.</summary>
public readonly record struct ShowStep(TimeSpan At, ShowEvent Event, string? Message = null)
{
    public static ShowStep After(double milliseconds, ShowEvent showEvent, string? message = null) =>
        new(TimeSpan.FromMilliseconds(milliseconds), showEvent, message);
}
