namespace Quorvex;

/// <summary>A full-screen advertisement tracker that reports nothing.</summary>
public class NullFullScreenAdTracker : IFullScreenAdTracker
{
    public virtual void Begin()
    {
    }

    public virtual void End(AdResult result, string? message)
    {
    }

    public virtual void Dispose()
    {
    }
}
