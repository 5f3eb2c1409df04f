namespace Quorvex;

/// <summary>
/// The stored text of a data service's records, as it is, without reading it as JSON. Recovery needs
/// it to keep an unreadable record aside before replacing it; the typed reads and writes of
/// <see cref="IDataManager"/> cannot reach text that does not parse.
/// </summary>
public interface IDataTextStore
{
    /// <summary>The text stored under <paramref name="key"/>; the empty text when nothing is stored.</summary>
    string GetText(string key);

    /// <summary>Stores <paramref name="text"/> under <paramref name="key"/> unchanged.</summary>
    void SetText(string key, string text);
}
