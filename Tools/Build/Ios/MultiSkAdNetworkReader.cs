namespace Quorvex.Internal;

/// <summary>Several lists read as one, each identifier at its first occurrence; a failed refresh does not stop the rest.</summary>
public sealed class MultiSkAdNetworkReader(params ISkAdNetworkReader[] items) : ISkAdNetworkReader
{
    private const string Name = nameof(MultiSkAdNetworkReader);

    private readonly ISkAdNetworkReader[] _items = items ?? throw new ArgumentNullException(nameof(items));

    /// <summary>The ten standard readers, in their table's order.</summary>
    public static MultiSkAdNetworkReader General => new([.. SkAdNetworkReader.Standards.Select(s => (ISkAdNetworkReader)s.Make())]);

    public async Task Fetch()
    {
        for (var i = 0; i < _items.Length; i++)
        {
            EngineLog.Info(string.Format("{0}: process {1}/{2}", Name, i + 1, _items.Length));
            try { await _items[i].Fetch(); }
            catch (Exception error) { EngineLog.Error(error.Message); }
        }
        EngineLog.Info($"{Name}: completed");
    }

    public List<string> Read()
    {
        var seen = new HashSet<string>();
        var ids = new List<string>();
        foreach (var item in _items)
            foreach (var id in item.Read())
                if (seen.Add(id)) ids.Add(id);
        return ids;
    }
}
