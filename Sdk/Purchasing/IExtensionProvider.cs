namespace Sdk.Purchasing;

/// <summary>The store-specific parts of the started platform store.</summary>
public interface IExtensionProvider
{
    /// <summary>The extension of that kind (<see cref="IGooglePlayStoreExtensions"/>, <see cref="IAppleExtensions"/>), or none on a device without that store.</summary>
    T? GetExtension<T>() where T : class;
}
