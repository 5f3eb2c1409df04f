using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex;

/// <summary>A level asset holding several variants, each a single-level asset.</summary>
[JsonRecord]
[JsonObject(MemberSerialization.OptIn)]
public sealed class ScriptableMultiLevelConfig : ScriptableLevelConfig
{
    [JsonProperty("_items")] private ScriptableSingleLevelConfig[]? _items;

    /// <summary>The variants' definitions in order, a new array on every read.</summary>
    public override ILevelConfig[] Items => [.. (_items ?? []).Where(item => item is not null).Select(item => item.Config)];

    /// <summary>Appends one variant.</summary>
    public void AddItem(ScriptableSingleLevelConfig single)
    {
        ArgumentNullException.ThrowIfNull(single);
        _items = [.. _items ?? [], single];
    }
}
