using System.Numerics;

namespace Quorvex.Internal;

/// <summary>
/// The per-cell tables of a framework path finder over one grid and mask. Each cell has an index: the
/// cells of the grid's rectangle as it was when the tables were framed get y × width + x, cells outside
/// it (start cells beyond the border, linked cells) get the next free numbers. A record of eight bytes
/// per index holds the search's flags and cost, and a parallel array the parent; a record belongs to
/// the current search only when its stamp is the current one, so that a new search starts by counting
/// the stamp up instead of clearing. The destination marks are stamped the same way, once per call.
/// </summary>
/// <remarks>
/// Neighbours come from the grid's flat caches when it is a plain <see cref="Matrix"/> of the framed
/// size without links, and otherwise from <see cref="IMatrix.GetNeighborPositions(Vector2Int, int)"/>,
/// whose cells are indexed here; the two give the same cells and costs in the same order. Indexing a
/// new outside cell can replace <see cref="Records"/> and <see cref="Parents"/>, so no reference into
/// them is held across <see cref="IndexOf"/> or <see cref="GetNeighbors"/>. The tables are kept small
/// on purpose: on a large grid a search runs at the speed of the memory caches it fits in.
/// </remarks>
internal sealed class SearchCells
{
    public const uint Open = 1;
    public const uint Closed = 2;
    public const uint SourceChild = 4;
    public const uint DirectSourceChild = 8;
    public const uint HasParent = 16;
    public const uint HasCost = 32;
    public const uint Destination = 64;
    public const uint PendingDestination = 128;

    /// <summary>The flag bits of <see cref="Record.Tag"/>; the stamp takes the bits above them.</summary>
    public const uint FlagMask = 0xFF;

    private const int StampShift = 8;
    private const uint MaxStamp = uint.MaxValue >> StampShift;

    // Past this many outside cells (and the framed ones) the outside numbers are given out afresh.
    private const int MinOutsideCells = 256;

    private readonly IMatrix _matrix;
    private readonly int _mask;
    private readonly Matrix? _plainMatrix;
    private readonly Dictionary<Vector2Int, int> _outside = new(Vector2IntMatrixComparer.Instance);
    private readonly List<Vector2> _trace = new();
    private int _width;
    private int _height;
    private int _frameWidth;
    private int _frameHeight;
    private int _framedCells;
    private int _count;
    private Vector2Int[] _cells = [];
    private int[] _marks = [];
    // From 1: the zeros of a new table belong to no search and mark nothing.
    private uint _stamp = 1;
    private int _markStamp = 1;
    private MatrixLayer? _layer;
    private readonly (Vector2Int Position, MoveDirection? Direction)[] _touching = new (Vector2Int, MoveDirection?)[PathUtils.MaxTouchingCells];
    private readonly (int Index, float Cost)[] _starts = new (int, float)[PathUtils.MaxTouchingCells];
    private int[] _neighborCells = new int[MatrixLayer.MaxNeighbors];
    private float[] _neighborCosts = new float[MatrixLayer.MaxNeighbors];

    public SearchCells(IMatrix matrix, int mask)
    {
        ArgumentNullException.ThrowIfNull(matrix);
        _matrix = matrix;
        _mask = mask;
        _plainMatrix = matrix as Matrix;
    }

    public Record[] Records { get; private set; } = [];

    /// <summary>The parent index of each record that has <see cref="HasParent"/>.</summary>
    public int[] Parents { get; private set; } = [];

    /// <summary>The tag of a current record without flags: the current stamp in the stamp bits.</summary>
    public uint StampTag => _stamp << StampShift;

    /// <summary>The grid's flat caches when they answer for the framed grid this search, else none.</summary>
    public MatrixLayer? Layer => _layer;

    /// <summary>The grid the flat caches belong to, with <see cref="Layer"/>.</summary>
    public Matrix? PlainMatrix => _plainMatrix;

    /// <summary>How many indices belong to the framed rectangle; the rest are outside cells.</summary>
    public int FramedCells => _framedCells;

    /// <summary>The framed width: index y × width + x belongs to the framed cell (x, y).</summary>
    public int Width => _frameWidth;

    /// <summary>
    /// Takes the grid's current size as the frame: a new size gives new, empty tables; too many outside
    /// cells give them new numbers. Either way the records of earlier searches are gone.
    /// </summary>
    public void Reframe()
    {
        var width = _matrix.Width;
        var height = _matrix.Height;
        var framed = MatrixLayer.CountCells(width, height);
        if (width == _width && height == _height && _count - _framedCells <= Math.Max(MinOutsideCells, framed)) return;

        if (width != _width || height != _height)
        {
            _width = width;
            _height = height;
            _framedCells = framed;
            _frameWidth = framed > 0 ? width : 0;
            _frameHeight = framed > 0 ? height : 0;
            // Room for the outside cells a search usually meets, up to two cells beyond the border, so
            // that they are indexed without growing the tables.
            var size = framed + (framed > 0 ? 4 * (width + height) + 16 : 0);
            Records = new Record[size];
            Parents = new int[size];
            _marks = new int[size];
            _cells = new Vector2Int[size];
            for (var i = 0; i < framed; i++) _cells[i] = new Vector2Int(i % width, i / width);
            _outside.EnsureCapacity(size - framed);
        }
        _outside.Clear();
        _count = _framedCells;
    }

    /// <summary>Starts a search: no record is current any more, and neighbours come from where they can fastest.</summary>
    public void BeginSearch()
    {
        if (++_stamp > MaxStamp)
        {
            Array.Clear(Records);
            _stamp = 1;
        }
        UpdateNeighborSource();
    }

    /// <summary>Reads the neighbours from the grid's flat caches when they answer for the framed grid.</summary>
    public void UpdateNeighborSource()
    {
        var matrix = _plainMatrix;
        _layer = matrix is { IsFlat: true } && matrix.Width == _width && matrix.Height == _height && matrix.LayerCells == _framedCells
            ? matrix.GetLayer(_mask)
            : null;
    }

    /// <summary>Starts a new set of destination marks.</summary>
    public void BeginMarks()
    {
        if (++_markStamp == int.MaxValue)
        {
            Array.Clear(_marks);
            _markStamp = 1;
        }
    }

    /// <summary>Marks the index as a pending destination; false when it is marked already.</summary>
    public bool Mark(int index)
    {
        var mark = _marks[index];
        if (mark == _markStamp || mark == -_markStamp) return false;
        _marks[index] = _markStamp;
        return true;
    }

    /// <summary>Whether the index is a destination of the current marks, reached or not.</summary>
    public bool IsMarked(int index)
    {
        var mark = _marks[index];
        return mark == _markStamp || mark == -_markStamp;
    }

    /// <summary>Ticks a pending destination off; false when the index is not one.</summary>
    public bool Reach(int index)
    {
        if (_marks[index] != _markStamp) return false;
        _marks[index] = -_markStamp;
        return true;
    }

    public bool IsCurrent(int index) => (Records[index].Tag & ~FlagMask) == StampTag;

    /// <summary>Whether the index's record is the current search's and has the flag.</summary>
    public bool Has(int index, uint flag)
    {
        var tag = Records[index].Tag;
        return (tag & ~FlagMask) == StampTag && (tag & flag) != 0;
    }

    /// <summary>The record of the index for the current search, emptied when it belonged to an earlier one.</summary>
    public ref Record Touch(int index)
    {
        ref var record = ref Records[index];
        var stampTag = StampTag;
        if ((record.Tag & ~FlagMask) != stampTag) record = new Record { Tag = stampTag };
        return ref record;
    }

    /// <summary>The index of the cell, given a new one when it is an outside cell seen for the first time.</summary>
    public int IndexOf(Vector2Int cell)
    {
        var index = Find(cell);
        return index >= 0 ? index : AddOutside(cell);
    }

    /// <summary>The index of the cell, or −1 for an outside cell that has none.</summary>
    public int Find(Vector2Int cell)
    {
        // The frame's sides are 0 when nothing is framed, so every cell is outside then.
        if ((uint)cell.X < (uint)_frameWidth && (uint)cell.Y < (uint)_frameHeight) return cell.Y * _frameWidth + cell.X;
        return _outside.TryGetValue(cell, out var index) ? index : -1;
    }

    /// <summary>
    /// The passable cells touching the source point (<see cref="PathUtils.FindFourWayPositions"/>, in its
    /// order) into <see cref="Starts"/>, as indices with their cell costs, answering how many.
    /// </summary>
    public int FindStarts(Vector2 source)
    {
        var count = PathUtils.FindTouchingCells(source, true, _touching);
        var passable = 0;
        for (var i = 0; i < count; i++)
        {
            var cell = _touching[i].Position;
            var index = Find(cell);
            var (isPassable, cost) = GetCost(cell, index);
            if (!isPassable) continue;
            _starts[passable++] = (index >= 0 ? index : AddOutside(cell), cost);
        }
        return passable;
    }

    /// <summary>The start cells of the last <see cref="FindStarts"/>: index and cell cost.</summary>
    public ReadOnlySpan<(int Index, float Cost)> Starts => _starts;

    public Vector2Int CellAt(int index) => _cells[index];

    /// <summary>
    /// The passable neighbours of the cell at the index, as indices, with their cell costs in
    /// <paramref name="costs"/>, in the grid's order. The spans are read before the next call.
    /// </summary>
    public ReadOnlySpan<int> GetNeighbors(int index, out ReadOnlySpan<float> costs)
    {
        if (_layer is not { } layer || index >= _framedCells) return GetListedNeighbors(index, out costs);

        var directions = _plainMatrix!.GetNeighborDirections(layer, index, _cells[index]);
        var count = 0;
        for (var i = 0; i < MatrixLayer.MaxNeighbors; i++)
        {
            if ((directions & (1 << i)) == 0) continue;
            var neighbor = index + MatrixLayer.Step(i, _width);
            _neighborCells[count] = neighbor;
            _neighborCosts[count] = layer.Costs[neighbor];
            count++;
        }
        costs = _neighborCosts.AsSpan(0, count);
        return _neighborCells.AsSpan(0, count);
    }

    // The grid's shared neighbour list, its cells indexed here.
    private ReadOnlySpan<int> GetListedNeighbors(int index, out ReadOnlySpan<float> costs)
    {
        var neighbors = _matrix.GetNeighborPositions(_cells[index], _mask);
        if (neighbors.Length > _neighborCells.Length)
        {
            _neighborCells = new int[neighbors.Length];
            _neighborCosts = new float[neighbors.Length];
        }
        for (var i = 0; i < neighbors.Length; i++)
        {
            _neighborCells[i] = IndexOf(neighbors[i].Position);
            _neighborCosts[i] = neighbors[i].Cost;
        }
        costs = _neighborCosts.AsSpan(0, neighbors.Length);
        return _neighborCells.AsSpan(0, neighbors.Length);
    }

    // The grid's answer for the cell, from its flat caches where they hold it.
    private (bool IsPassable, float Cost) GetCost(Vector2Int cell, int index)
    {
        if (_layer is { } layer && (uint)index < (uint)_framedCells)
        {
            switch (layer.CostStates[index])
            {
                case MatrixLayer.Passable:
                    return (true, layer.Costs[index]);
                case MatrixLayer.Impassable:
                    return (false, 0f);
            }
        }
        return _matrix.GetCost(cell, _mask);
    }

    private int AddOutside(Vector2Int cell)
    {
        var index = _count++;
        if (index == Records.Length)
        {
            var size = Math.Max(index * 2, 16);
            var records = Records;
            Array.Resize(ref records, size);
            Records = records;
            var parents = Parents;
            Array.Resize(ref parents, size);
            Parents = parents;
            Array.Resize(ref _marks, size);
            Array.Resize(ref _cells, size);
        }
        _cells[index] = cell;
        _outside.Add(cell, index);
        return index;
    }

    /// <summary>
    /// The path to the cell at the index, from the current records: the source point, then the cells
    /// from the first step to the cell, into <paramref name="path"/> (emptied first, and given room for
    /// the longest path inside the grid).
    /// </summary>
    public void Trace(int index, Vector2 source, List<Vector2> path)
    {
        path.Clear();
        // Room at once for the longest path inside the grid, so that a buffer traced into again never grows.
        if (path.Capacity < _framedCells + 2) path.Capacity = _framedCells + 2;
        while (true)
        {
            path.Add(_cells[index]);
            var tag = Records[index].Tag;
            var isCurrent = (tag & ~FlagMask) == StampTag;
            if (isCurrent && (tag & SourceChild) != 0)
            {
                path.Add(source);
                break;
            }
            if (!isCurrent || (tag & HasParent) == 0) break;
            index = Parents[index];
        }
        path.Reverse();
    }

    /// <summary><see cref="Trace(int, Vector2, List{Vector2})"/> as a new array, the caller's.</summary>
    public Vector2[] Trace(int index, Vector2 source)
    {
        Trace(index, source, _trace);
        return _trace.ToArray();
    }

    /// <summary>A cell's part in a search: valid while the stamp bits of <see cref="Tag"/> are the current search's.</summary>
    public struct Record
    {
        /// <summary>The search's stamp above <see cref="FlagMask"/>, the cell's flags in it.</summary>
        public uint Tag;
        public float Cost;
    }
}
