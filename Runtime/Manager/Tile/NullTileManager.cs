using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex;

/// <summary>The empty grid: no cells, and every cell asked for is a new empty list; clearing does nothing.</summary>
[JsonRecord]
[JsonObject(MemberSerialization.OptIn)]
public sealed class NullTileManager : ITileManager
{
    public int Width => 0;

    public int Height => 0;

    public float GridSize => 0f;

    public IList<ITileData> GetTileData(int x, int y) => new List<ITileData>();

    public void ClearTileData(int x, int y, ITileData data)
    {
    }
}
