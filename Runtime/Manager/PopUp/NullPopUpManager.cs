namespace Quorvex;

/// <summary>A pop-up service that shows nothing: the stand-in where the real service is not configured.</summary>
public sealed class NullPopUpManager : IPopUpManager
{
    public void Show(string content) { }
}
