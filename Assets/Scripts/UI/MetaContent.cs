using Engine.Content;
using Engine.Host;

namespace App;

/// <summary>
/// The content assets the meta screens' templates are built with, read once per host from the content folder
/// <c>Content/</c> beside the game and kept among the host's resources under their asset names.
/// </summary>
public static class MetaContent
{
    /// <summary>The heroes' names, rarities and rarity colours, one record per skin.</summary>
    public const string InfoCharactersAsset = "Config/InfoCharacters";

    /// <summary>A new array of the hero records of <see cref="InfoCharactersAsset"/>, in the file's order.</summary>
    /// <exception cref="FileNotFoundException">The asset is missing.</exception>
    /// <exception cref="AssetFormatException">The asset is broken.</exception>
    public static UpgradeDialog.InfoCharacter[] InfoCharacters(GameHost host) => [.. Load<UpgradeDialog.InfoCharacter[]>(host, InfoCharactersAsset)];

    /// <summary>The level tuning, for the base values and upgrade gains the screens show.</summary>
    /// <exception cref="FileNotFoundException">The asset is missing.</exception>
    /// <exception cref="AssetFormatException">The asset is broken.</exception>
    public static DefaultConfigManager LevelTuning(GameHost host) => Load<DefaultConfigManager>(host, DefaultConfigManager.AssetName);

    private static T Load<T>(GameHost host, string name) where T : class
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Resources.Load<T>(name) is { } loaded) return loaded;
        var asset = new AssetRegistry(Path.Combine(AppContext.BaseDirectory, "Content")).Load<T>(name);
        host.Resources.Register(name, asset);
        return asset;
    }
}
