namespace Quorvex;

/// <summary>A built play-trace tree.</summary>
public interface IPlayTrackerAnalyzerConfig
{
    /// <summary>The root, or none where there was no data.</summary>
    IPlayTrackerNode? RootNode { get; }
}

/// <summary>Builds a new play-trace tree on every read of <see cref="IConfigFactory{T}.Config"/>.</summary>
public interface IPlayTrackerAnalyzerConfigFactory : IConfigFactory<IPlayTrackerAnalyzerConfig>;
