namespace Quorvex;

/// <summary>Typed reads of remote values.</summary>
public static class RemoteConfigManagerExtensions
{
    /// <summary>The remote integer under <paramref name="key"/> cut to its low 32 bits, or the failure of the lookup.</summary>
    public static Result<int> GetInt(this IRemoteConfigManager manager, string key)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var value = manager.GetLong(key);
        return value.Success ? Result.Ok(unchecked((int)value.Value)) : Result.Fail<int>(value.Error);
    }

    /// <summary>The remote text under <paramref name="key"/> read by <see cref="JsonUtils.FromJson{T}(string?)"/>; a
    /// failed lookup reads as no text.</summary>
    public static Result<T> GetJson<T>(this IRemoteConfigManager manager, string key)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var text = manager.GetString(key);
        return JsonUtils.FromJson<T>(text.Success ? text.Value : null);
    }
}
