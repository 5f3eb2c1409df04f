namespace Engine.Templates;

/// <summary>
/// Assets by path ("QX/Prefabs/Auxiliary/BlockDialog", "Audio/click"): templates, clips and
/// configuration objects registered at start-up. A missing path, or an asset of another type,
/// answers none.
/// </summary>
public sealed class Resources
{
    private readonly Dictionary<string, object> _assets = new(StringComparer.Ordinal);
    private readonly Tasks.FrameTasks _tasks;

    internal Resources(Tasks.FrameTasks tasks) => _tasks = tasks;

    public IEnumerable<string> Paths => _assets.Keys;

    /// <summary>Registers or replaces the asset at <paramref name="path"/>.</summary>
    public void Register(string path, object asset)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        _assets[path] = asset;
    }

    public bool Contains(string path) => _assets.ContainsKey(path);

    public T? Load<T>(string path) where T : class => _assets.TryGetValue(path, out var asset) ? asset as T : null;

    /// <summary>Any asset at the path, whatever its type.</summary>
    public object? Load(string path) => _assets.GetValueOrDefault(path);

    /// <summary>
    /// Loads asynchronously: the request completes in the task phase of the next frame, holding the
    /// asset at the path (of any type) or none.
    /// </summary>
    public Tasks.ResourceRequest LoadAsync(string path)
    {
        var request = new Tasks.ResourceRequest();
        var asset = Load(path);
        _ = CompleteNextFrame(request, asset);
        return request;
    }

    private async Task CompleteNextFrame(Tasks.ResourceRequest request, object? asset)
    {
        await _tasks.NextFrame();
        request.Complete(asset);
    }
}
