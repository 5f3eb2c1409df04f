namespace Quorvex.Tests.Manager.Log;

/// <summary>A log back end whose start answers when the test says, keeping what it is asked to write.</summary>
internal sealed class RecordingLogBridge : ILogBridge
{
    public TaskCompletionSource<bool> Start { get; } = new();

    public int StartCount { get; private set; }

    public List<string> Lines { get; } = [];

    public Task<bool> Initialize()
    {
        StartCount++;
        return Start.Task;
    }

    public void Log(string line) => Lines.Add(line);
}
