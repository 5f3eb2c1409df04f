using BenchmarkDotNet.Attributes;
using Engine.Logging;
using Engine.Storage;

namespace Fendrak.Benchmarks.Engine;

/// <summary>
/// The save store as the game uses it: opened once per start over a store of the game's size (the
/// checks of the file and its table included), and one record written as a setting changes.
/// </summary>
[MemoryDiagnoser]
public class StorageBenchmarks
{
    private readonly Log _log = new(new LogCapture());
    private string _folder = "";
    private string _path = "";
    private SqliteKeyValueStore? _open;

    [GlobalSetup]
    public void SetUp()
    {
        _folder = Directory.CreateTempSubdirectory("fendrak-bench-").FullName;
        _path = Path.Combine(_folder, DataFolder.StoreFileName);
        using (var store = new SqliteKeyValueStore(_path, _log))
            for (var i = 0; i < 16; i++) store.SetString($"record_{i}", new string('x', 400));
        _open = new SqliteKeyValueStore(_path, _log);
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        _open?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public int OpenExistingStore()
    {
        using var store = new SqliteKeyValueStore(_path, _log);
        return store.Keys.Count;
    }

    [Benchmark]
    public void SetOneRecord() => _open!.SetString("audio", """{"music_enabled":true,"sound_enabled":true,"music_volume":0.5,"sound_volume":1.0}""");
}
