namespace Quorvex.Internal;

/// <summary>A package the tooling knows, with the two flags fixed when the table was written.</summary>
public interface IManifestPackage
{
    bool IsInstalled { get; }

    bool IsLatest { get; }

    Task Install();

    Task Uninstall();
}
