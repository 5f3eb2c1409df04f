using Engine.Logging;
using Quorvex;
using Quorvex.Internal;

namespace Fendrak.Tools.Tests;

/// <summary>
/// The tool's process-wide state (the installed editor back end, where the host-less log goes, the published list
/// addresses, the code host): the tests that set it run one at a time and put it back.
/// </summary>
[CollectionDefinition(Name)]
public sealed class EditorStateCollection
{
    public const string Name = "Editor state";
}

/// <summary>Captures the host-less log for one test and restores everything it may have set.</summary>
public sealed class EditorState : IDisposable
{
    public EditorState()
    {
        EngineLog.SetFallback(new Log(Log));
    }

    public LogCapture Log { get; } = new();

    public IReadOnlyList<string> Lines => [.. Log.Entries.Select(e => e.Message)];

    public void Dispose()
    {
        EngineLog.SetFallback(null);
        EditorUtils.Install(null);
        SkAdNetworkReader.Sources = new Dictionary<string, string>();
        ManifestPackage.CodeHost = "";
    }
}
