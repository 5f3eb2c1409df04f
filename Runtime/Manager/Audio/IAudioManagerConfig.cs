namespace Quorvex;

/// <summary>What the audio service is built from: the key of its saved record and its entries by id.</summary>
public interface IAudioManagerConfig
{
    string DataKey { get; }

    IReadOnlyDictionary<Enum, IAudioInfo> Infos { get; }
}
