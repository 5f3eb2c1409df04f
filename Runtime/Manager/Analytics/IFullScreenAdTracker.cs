namespace Quorvex;

/// <summary>
/// A tracker of one full-screen advertisement show: <see cref="Begin"/> just before the show,
/// <see cref="End"/> with its answer, and disposal when the show flow ends, also by an error.
/// </summary>
public interface IFullScreenAdTracker : IDisposable
{
    void Begin();

    void End(AdResult result, string? message);
}
