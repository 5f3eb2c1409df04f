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

    /// <summary>The remote number under <paramref name="key"/> narrowed to a float, or the failure of the lookup.</summary>
    public static Result<float> GetFloat(this IRemoteConfigManager manager, string key)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var value = manager.GetDouble(key);
        return value.Success ? Result.Ok((float)value.Value) : Result.Fail<float>(value.Error);
    }

    /// <summary>
    /// The remote text under <paramref name="key"/> read by
    /// <see cref="JsonUtils.FromJson{T}(string?, IReadOnlyCollection{Type})"/>: a "$type" in it may name only one
    /// of <paramref name="admittedTypes"/>, so the text cannot choose any other type to make. A failed lookup
    /// reads as no text ("Json is null or empty."); a text that cannot be read, or names another type, fails
    /// with the reader's message after it is logged.
    /// </summary>
    public static Result<T> GetJson<T>(this IRemoteConfigManager manager, string key, params Type[] admittedTypes)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(admittedTypes);
        var text = manager.GetString(key);
        return JsonUtils.FromJson<T>(text.Success ? text.Value : null, admittedTypes);
    }
}
