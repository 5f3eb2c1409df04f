/*
 * Holds an item's texts as loaded from JSON or passed to the constructor, and turns a null name or
 * description into the empty string only when it is read.
 */
using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex;

/// <summary>The plain item asset; a missing name or description reads as the empty string.</summary>
[JsonRecord]
public sealed class ScriptableItemImpl : ScriptableItem
{
    /// <summary>
    /// Loading fails when the id is missing or null; the other two texts may be left out.
    /// </summary>
    [JsonProperty("_id", Required = Required.Always)] private string _id = "";
    [JsonProperty("_name")] private string? _name;
    [JsonProperty("_description")] private string? _description;

    public ScriptableItemImpl()
    {
    }

    public ScriptableItemImpl(string id, string? name = null, string? description = null)
    {
        ArgumentNullException.ThrowIfNull(id);
        _id = id;
        _name = name;
        _description = description;
    }

    public override string Id => _id;

    public override string Name => _name ?? "";

    public override string Description => _description ?? "";
}
