using System.Reflection;
using App;
using Engine.Content;
using Engine.Logging;
using Quorvex;
using Quorvex.Internal;

namespace Fendrak;

/// <summary>
/// The developer build: the same code as the player build, built with <c>-p:DeveloperBuild=true</c> into its own
/// output folder, which marks every assembly with <see cref="MetadataKey"/>. The mark is read at start-up; only a
/// marked build fills the locator's console slot and puts the console trigger and the level picker on the menu.
/// </summary>
public static class DeveloperBuild
{
    public const string MetadataKey = "Fendrak.DeveloperBuild";

    /// <summary>The console's configuration asset, read only by a developer build.</summary>
    public const string ConsoleConfigAsset = "Config/ConsoleManagerConfig";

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

    /// <summary>Fills the console slot of <paramref name="config"/> from <see cref="ConsoleConfigAsset"/> in a developer build; a player build's stays empty.</summary>
    /// <exception cref="FileNotFoundException">A developer build without the console's asset.</exception>
    /// <exception cref="AssetFormatException">The console's asset is broken.</exception>
    public static ScriptableServiceLocatorConfig Apply(ScriptableServiceLocatorConfig config, AssetRegistry assets, DeveloperOptions options)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(options);
        if (options.IsDeveloperBuild && config is ScriptableServiceLocatorConfigImpl slots)
            slots.ConsoleManager = assets.Load<ScriptableConsoleManagerConfig>(ConsoleConfigAsset);
        return config;
    }
}
