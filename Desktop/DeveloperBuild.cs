using System.Reflection;
using App;
using Engine.Logging;

namespace Fendrak;

/// <summary>
/// The developer build: the same code as the player build, built with <c>-p:DeveloperBuild=true</c> into its own
/// output folder, which marks every assembly with <see cref="MetadataKey"/>. The mark is read at start-up; only a
/// marked build fills the locator's console slot and puts the console trigger and the level picker on the menu.
/// </summary>
public static class DeveloperBuild
{
    public const string MetadataKey = "Fendrak.DeveloperBuild";

    /// <summary>True when <paramref name="assembly"/> was built as a developer build.</summary>
    public static bool IsMarked(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        return assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Any(attribute => attribute.Key == MetadataKey && string.Equals(attribute.Value, "true", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// The options of this run: a player build's when <paramref name="assembly"/> is not marked; else a developer
    /// build's with the devices listed in the data folder's <see cref="AllowedDevicesFile.FileName"/>.
    /// </summary>
    public static DeveloperOptions Read(Assembly assembly, string dataFolder, Log log)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        ArgumentNullException.ThrowIfNull(log);
        if (!IsMarked(assembly)) return DeveloperOptions.Player;
        var path = Path.Combine(dataFolder, AllowedDevicesFile.FileName);
        IReadOnlyList<Guid> devices;
        try
        {
            devices = AllowedDevicesFile.Read(path, log);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The allowed devices cannot be read from {path}: {exception.Message}; no device is allowed.");
            devices = [];
        }

        log.Info($"Developer build: the console and the level picker are on the menu; {devices.Count} allowed device(s).");
        return new DeveloperOptions(true, devices);
    }
}
