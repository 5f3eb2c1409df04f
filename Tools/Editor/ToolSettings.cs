namespace Fendrak.Tools.Editor;

/// <summary>
/// The tool's settings: the code host the git packages come from and where each network publishes its SKAdNetwork
/// list. The samples hold placeholders and empty addresses, so nothing a test runs leaves the machine.
/// </summary>
public sealed class ToolSettings
{
    public string CodeHost { get; set; } = "";

    public Dictionary<string, string> SkAdNetworkSources { get; set; } = [];
}
