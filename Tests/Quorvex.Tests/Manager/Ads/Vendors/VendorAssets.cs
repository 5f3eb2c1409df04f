using Newtonsoft.Json.Linq;
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.Ads.Vendors;

/// <summary>Advertising configuration assets read from JSON, as the content loader reads them.</summary>
internal static class VendorAssets
{
    /// <summary>The asset of type <typeparamref name="T"/> with the given editor values (a value may itself be an asset's JSON object).</summary>
    public static T Read<T>(params (string Field, object? Value)[] values) where T : ScriptableAdsManagerConfig
    {
        var read = JsonUtils.FromJson<ScriptableAdsManagerConfig>(Json<T>(values).ToString());
        Assert.True(read.Success, read.Error);
        return Assert.IsType<T>(read.Value);
    }

    /// <summary>The JSON object of an asset, to nest in another.</summary>
    public static JObject Json<T>(params (string Field, object? Value)[] values) where T : ScriptableAdsManagerConfig
    {
        var json = new JObject { ["$type"] = $"{typeof(T).FullName}, Quorvex" };
        foreach (var (field, value) in values) json[field] = value is JToken token ? token : value is null ? JValue.CreateNull() : JToken.FromObject(value);
        return json;
    }
}
