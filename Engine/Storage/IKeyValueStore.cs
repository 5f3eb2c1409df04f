namespace Engine.Storage;

/// <summary>
/// The engine's persistent store of string values by string key. Used from the main thread. Every
/// <see cref="SetString"/> and <see cref="DeleteKey"/> is kept as soon as it returns: callers never flush.
/// </summary>
public interface IKeyValueStore
{
    /// <summary>Every key present, in ordinal order; a snapshot that later changes do not touch.</summary>
    IReadOnlyList<string> Keys { get; }

    /// <summary>The value under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is missing.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>, replacing any previous value.</summary>
    void SetString(string key, string value);

    bool HasKey(string key);

    /// <summary>Removes the key and its value; a missing key is not an error.</summary>
    void DeleteKey(string key);
}
