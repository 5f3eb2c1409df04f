namespace Quorvex.Internal;

/// <summary>A list of SKAdNetwork identifiers: refreshed from where it is published, read in order.</summary>
public interface ISkAdNetworkReader
{
    Task Fetch();

    List<string> Read();
}
