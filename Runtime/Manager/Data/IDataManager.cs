namespace Quorvex;

/// <summary>
/// The player's saved records: each a plain object stored whole as JSON text under one key. Main
/// thread only. An owner reads its record once, while it initialises, keeps the returned instance as
/// its live record, and hands that same instance to <see cref="Set{T}"/> after each real change.
/// </summary>
public interface IDataManager
{
    /// <summary>The start of the service; every owner of a record awaits it before reading.</summary>
    Task Initialize();

    /// <summary>
    /// The record under <paramref name="key"/>: <paramref name="defaultValue"/> itself (not a copy) when
    /// nothing or the empty text is stored, else a new <typeparamref name="T"/> read from the text, whose
    /// members absent from the text keep their initial values. Text that cannot be read raises the JSON
    /// reader's error; owners that must start anyway read through
    /// <see cref="DataManagerExtensions.GetOrRecover{T}"/>.
    /// </summary>
    T Get<T>(string key, T defaultValue);

    /// <summary>Writes the JSON text of <paramref name="value"/> under <paramref name="key"/>, replacing what was there.</summary>
    void Set<T>(string key, T value);
}
