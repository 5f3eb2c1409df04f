/*
 * Selects the parser SkAdNetworkReader.Read uses; Fetch saves only Xml lists.
 */
namespace Quorvex.Internal;

public enum SkAdNetworkFormat
{
    Csv = 0,
    Xml = 1,
}
