using Engine.Content;
using Quorvex;
using Quorvex.Internal;

namespace App;

/// <summary>
/// What a developer build adds to the game, read once at start-up: whether this is one, and the devices allowed
/// to open the console. A player build carries the tools' code but builds none of them into a scene.
/// </summary>
public sealed record DeveloperOptions(bool IsDeveloperBuild, IReadOnlyList<Guid> AllowedDevices)
{
    /// <summary>The console's configuration asset, read only by a developer build.</summary>
    public const string ConsoleConfigAsset = "Config/ConsoleManagerConfig";

    /// <summary>A player build: no console, no level picker.</summary>
    public static DeveloperOptions Player { get; } = new(false, []);

    /// <summary>Fills the console slot of <paramref name="config"/> from <see cref="ConsoleConfigAsset"/> in a developer build; a player build's stays empty.</summary>
    /// <exception cref="FileNotFoundException">A developer build without the console's asset.</exception>
    /// <exception cref="AssetFormatException">The console's asset is broken.</exception>
    public ScriptableServiceLocatorConfig Apply(ScriptableServiceLocatorConfig config, AssetRegistry assets)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(assets);
        if (IsDeveloperBuild && config is ScriptableServiceLocatorConfigImpl slots)
            slots.ConsoleManager = assets.Load<ScriptableConsoleManagerConfig>(ConsoleConfigAsset);
        return config;
    }
}
