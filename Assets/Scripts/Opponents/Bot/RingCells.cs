using Quorvex;

namespace App;

/// <summary>
/// The cells of the bot's ring search around a centre, ring 1 to the depth: on each ring the left
/// column upward, the top row rightward, the right column downward, then the bottom row leftward,
/// the bounds clamped to the grid. A clamped ring repeats border cells of the rings before it.
/// A value walked with <see cref="MoveNext"/>, so that a search makes no garbage.
/// </summary>
internal struct RingCells
{
    private readonly Vector2Int _centre;
    private readonly int _depth;
    private readonly int _width;
    private readonly int _height;
    private int _ring;
    private int _side;
    private int _index;
    private int _left;
    private int _right;
    private int _bottom;
    private int _top;

    public RingCells(Vector2Int centre, int depth, int width, int height)
    {
        _centre = centre;
        _depth = depth;
        _width = width;
        _height = height;
        _ring = 0;
        _side = 4;
        _index = 0;
        _left = _right = _bottom = _top = 0;
        Current = default;
    }

    /// <summary>The ring of <see cref="Current"/>, from 1.</summary>
    public readonly int Ring => _ring;

    public Vector2Int Current { get; private set; }

    public bool MoveNext()
    {
        while (true)
        {
            if (_side == 4)
            {
                if (_ring >= _depth) return false;
                _ring++;
                _left = Math.Max(_centre.X - _ring, 0);
                _right = Math.Min(_centre.X + _ring, _width - 1);
                _bottom = Math.Max(_centre.Y - _ring, 0);
                _top = Math.Min(_centre.Y + _ring, _height - 1);
                _side = 0;
                _index = 0;
            }

            // Each side runs from one corner up to, not including, the next one.
            switch (_side)
            {
                case 0 when _bottom + _index < _top:
                    Current = new Vector2Int(_left, _bottom + _index++);
                    return true;
                case 1 when _left + _index < _right:
                    Current = new Vector2Int(_left + _index++, _top);
                    return true;
                case 2 when _top - _index > _bottom:
                    Current = new Vector2Int(_right, _top - _index++);
                    return true;
                case 3 when _right - _index > _left:
                    Current = new Vector2Int(_right - _index++, _bottom);
                    return true;
            }

            _side++;
            _index = 0;
        }
    }
}
