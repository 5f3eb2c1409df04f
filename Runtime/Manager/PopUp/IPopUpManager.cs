namespace Quorvex;

/// <summary>
/// The pop-up service: a short text (a toast) over the current screen that rises, stays, fades out
/// and removes itself. Each call makes its own copy; several may run at once. Main thread only.
/// </summary>
public interface IPopUpManager
{
    /// <summary>Starts a pop-up of <paramref name="content"/> on the current canvas and returns at once; it plays on its own.</summary>
    /// <exception cref="InvalidOperationException">The canvas stack is empty, or no pop-up template is configured.</exception>
    void Show(string content);
}
