namespace Sdk.Purchasing;

/// <summary>Which phone store the desktop store plays, as far as its extensions go.</summary>
[Flags]
public enum StoreExtensionKinds
{
    None = 0,
    GooglePlay = 1,
    Apple = 2,
}
