namespace Engine.Tasks;

/// <summary>An asynchronous resource load; <see cref="Asset"/> is set when it completes (none for a missing path).</summary>
public sealed class ResourceRequest : AsyncOperation
{
    public object? Asset { get; private set; }

    internal void Complete(object? asset)
    {
        Asset = asset;
        MarkDone();
    }
}
