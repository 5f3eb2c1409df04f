using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex;

/// <summary>A level asset holding one definition.</summary>
[JsonRecord]
[JsonObject(MemberSerialization.OptIn)]
public sealed class ScriptableSingleLevelConfig : ScriptableLevelConfig
{
    private ILevelConfig _config = new SerializableLevelConfig();

    [JsonProperty("_config")]
    public ILevelConfig Config
    {
        get => _config;
        set => _config = value ?? new SerializableLevelConfig();
    }

    /// <summary>A new one-element array on every read.</summary>
    public override ILevelConfig[] Items => [_config];

    /// <summary>An authoring-tool command that gathers this asset into a variants asset; nothing in the running game.</summary>
    public void ExportToVariants()
    {
        EditorUtils.ExportToAsset<ScriptableMultiLevelConfig>(this, "", "_Variants", variants => variants.AddItem(this));
    }
}
